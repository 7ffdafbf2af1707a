#!/usr/bin/env bash
# The window figures of the game beside a bare raylib window (bench/Pinwood.BareWindow) under a private Xvfb:
#   - CPU (percent of one core, all threads) while the screen is still: level 1, level 100, the bare loop at 60 fps
#   - peak memory after 20 s on level 100 and of the bare loop drawing the same number of quads
#   - launch to the board on screen (level 100) against the bare window's first frame
# Usage: bench/scripts/window-figures.sh        PINWOOD_DLL=... picks another game build (default: this checkout's Release build).
# SETTLE_1 / SETTLE_100 (seconds before measuring; level 100's pieces swing for a while), MEASURE (seconds measured),
# LAUNCHES (launch-time runs, the median is shown).
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
dll="${PINWOOD_DLL:-$here/src/Pinwood.Desktop/bin/Release/net10.0/Pinwood.Desktop.dll}"
bare="$here/bench/Pinwood.BareWindow/bin/Release/net10.0/Pinwood.BareWindow.dll"
[ -n "${PINWOOD_DLL:-}" ] || dotnet build "$here/src/Pinwood.Desktop/Pinwood.Desktop.csproj" -c Release -nologo -v q >/dev/null
dotnet build "$here/bench/Pinwood.BareWindow/Pinwood.BareWindow.csproj" -c Release -nologo -v q >/dev/null
settle1="${SETTLE_1:-4}"; settle100="${SETTLE_100:-12}"; span="${MEASURE:-8}"; launches="${LAUNCHES:-5}"
tick=$(getconf CLK_TCK)
quads="${QUADS:-800}"

display=":$(( 200 + RANDOM % 500 ))"
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
scratch=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$scratch"' EXIT
sleep 1
export DISPLAY="$display"

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
now() { date +%s.%N; }

# measure NAME SETTLE COMMAND...: CPU over the span after SETTLE seconds, then peak memory; stops the command.
measure() {
  local name=$1 settle=$2; shift 2
  ("$@") >/dev/null 2>&1 &
  local pid=$!
  sleep "$settle"
  local t0 s0 t1 s1 peak
  t0=$(cpu_ticks $pid); s0=$(now)
  sleep "$span"
  t1=$(cpu_ticks $pid); s1=$(now)
  peak=$(awk '/VmHWM/ {print $2}' "/proc/$pid/status")
  kill -TERM $pid; wait $pid 2>/dev/null || true
  awk -v n="$name" -v a="$t0" -v b="$t1" -v s="$s0" -v e="$s1" -v hz="$tick" -v peak="$peak" -v at="$settle" \
    'BEGIN { printf "%-34s CPU %6.1f %% of one core (from %d s, over %.1f s), peak memory %4.0f MB\n", n, 100 * (b - a) / hz / (e - s), at, e - s, peak / 1024 }'
}

# exec: the background job is then the game itself, so its /proc entry is the one read.
game() { rm -rf "$scratch/profile"; exec dotnet "$dll" --data-dir "$scratch/profile" "$@"; }

measure "game, level 1, still" "$settle1" game --level 1
measure "game, level 100, still" "$settle100" game --level 100
measure "bare loop, $quads quads at 60 fps" "$settle1" dotnet "$bare" --quads "$quads" --fps 60
measure "bare loop, $quads quads at 120 fps" "$settle1" dotnet "$bare" --quads "$quads" --fps 120

# Launch: from the start of the process to the frame that first draws the board (the board is built in that
# frame; the 0.15 s fade in from black follows) and to the end of that fade in.
ms_of() { date -d "$(date +%F) $1" +%s%3N; }
board=(); shown=(); first=()
for i in $(seq "$launches"); do
  log="$scratch/launch.log"; rm -f "$log"
  start=$(date +%s%3N)
  (game --level 100 --log "$log") >/dev/null 2>&1 &
  pid=$!
  for _ in $(seq 100); do grep -q "Gameplay screen shown" "$log" 2>/dev/null && break; sleep 0.1; done
  kill -TERM $pid; wait $pid 2>/dev/null || true
  built=$(grep -m1 "Set Up level" "$log" | cut -c1-12); faded=$(grep -m1 "Gameplay screen shown" "$log" | cut -c1-12)
  board+=($(( $(ms_of "$built") - start ))); shown+=($(( $(ms_of "$faded") - start )))
  first+=($(dotnet "$bare" --quads "$quads" --seconds 0.3 | awk '/first frame/ {print $4}'))
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
echo "launch, level 100: board built and drawn $(median "${board[@]}") ms, faded in $(median "${shown[@]}") ms (median of $launches: ${board[*]} / ${shown[*]})"
echo "bare window, first frame presented: $(median "${first[@]}") ms (median of $launches: ${first[*]})"
echo "machine: $(nproc) cores"
