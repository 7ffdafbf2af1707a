#!/usr/bin/env bash
# Times the whole test suite as `dotnet test Pinwood.slnx` runs it (built first, so the build is not timed) and
# prints the wall time, the window tests' share (summed and their span) and the ten slowest tests from the
# results file. The machine should be quiet: other work on it slows the window tests most.
#   bench/suite-time.sh                  the whole suite
#   bench/suite-time.sh --filter EXPR    a part of it (as dotnet test takes it)
# SUITE_TRX_KEEP=FILE keeps a copy of the results file there, for a closer look at the times.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
cd "$here"
results=$(mktemp -d)
trap 'cp "$results/suite.trx" "${SUITE_TRX_KEEP:-/dev/null}" 2>/dev/null || true; rm -rf "$results"' EXIT
dotnet build Pinwood.slnx -nologo -v q >/dev/null
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
start=$(date +%s.%N)
status=0
dotnet test Pinwood.slnx --no-build "$@" --logger "trx;LogFileName=suite.trx" --results-directory "$results" >"$results/output.txt" 2>&1 || status=$?
end=$(date +%s.%N)
grep -E "^(Passed|Failed)!" "$results/output.txt" || tail -20 "$results/output.txt"
grep -A12 "^  Failed " "$results/output.txt" || true
echo "wall: $(awk -v a="$start" -v b="$end" 'BEGIN { printf "%.1f", b - a }') s (dotnet test, from start to exit)"
echo "load after: $(cut -d' ' -f1-3 /proc/loadavg)"
python3 "$here/bench/suite_report.py" "$results/suite.trx" "$here/tests"
exit $status
