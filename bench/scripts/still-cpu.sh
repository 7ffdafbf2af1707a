#!/usr/bin/env bash
# CPU (percent of one core, all threads) and peak memory of the game while its screen is still.
# Starts a private Xvfb, opens the game on the given level, waits for the opening to settle, then reads
# /proc for a while. Usage: bench/scripts/still-cpu.sh [LEVEL ...]   (default: 1 100)
# PINWOOD_DLL picks another build (default: this checkout's Release build, made if missing);
# SETTLE and MEASURE change the wait and the measured span; EXTRA_ARGS go to the game.
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
dll="${PINWOOD_DLL:-$here/src/Pinwood.Desktop/bin/Release/net10.0/Pinwood.Desktop.dll}"
if [ -z "${PINWOOD_DLL:-}" ]; then
  dotnet build "$here/src/Pinwood.Desktop/Pinwood.Desktop.csproj" -c Release -nologo -v q >&2
fi
settle="${SETTLE:-4}"
span="${MEASURE:-10}"
levels=("$@")
[ ${#levels[@]} -gt 0 ] || levels=(1 100)
tick=$(getconf CLK_TCK)

display=":$(( 200 + RANDOM % 500 ))"
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }

for level in "${levels[@]}"; do
  data=$(mktemp -d)
  DISPLAY="$display" dotnet "$dll" --level "$level" --data-dir "$data" ${EXTRA_ARGS:-} >/dev/null 2>&1 &
  game=$!
  sleep "$settle"
  t0=$(cpu_ticks $game); s0=$(date +%s.%N)
  sleep "$span"
  t1=$(cpu_ticks $game); s1=$(date +%s.%N)
  peak=$(awk '/VmHWM/ {print $2}' "/proc/$game/status")
  kill -TERM $game; wait $game 2>/dev/null || true
  rm -rf "$data"
  awk -v l="$level" -v a="$t0" -v b="$t1" -v s="$s0" -v e="$s1" -v hz="$tick" -v peak="$peak" \
    'BEGIN { printf "level %s still: %.1f %% of one core over %.1f s, peak memory %.0f MB\n", l, 100 * (b - a) / hz / (e - s), e - s, peak / 1024 }'
done
