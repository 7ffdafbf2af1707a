#!/usr/bin/env bash
# Every performance figure of the game beside its anchor, measured in one run, printed as a table with ratios
# (the table in docs/performance.md comes from here). Anchors: the bare physics step of the same bodies, a bare
# raylib window (bench/Pinwood.BareWindow) drawing as many textured quads, and verify's own CPU time spread
# over the cores. Window figures run under a private Xvfb.
#   bench/figures.sh                   this checkout (Release builds are made first)
#   PINWOOD_DLL=path bench/figures.sh  another build of the game for the window and verify figures (no frame figures)
# SETTLE_1 / SETTLE_100: seconds before a still screen is measured (level 100's pieces swing for a while);
# MEASURE: seconds measured; PLAY: seconds of play for the played-memory figure; LAUNCHES: launch-time runs (median).
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
dll="${PINWOOD_DLL:-$here/src/Pinwood.Desktop/bin/Release/net10.0/Pinwood.Desktop.dll}"
bare="$here/bench/Pinwood.BareWindow/bin/Release/net10.0/Pinwood.BareWindow.dll"
[ -n "${PINWOOD_DLL:-}" ] || dotnet build "$here/src/Pinwood.Desktop/Pinwood.Desktop.csproj" -c Release -nologo -v q >/dev/null
dotnet build "$here/bench/Pinwood.BareWindow/Pinwood.BareWindow.csproj" -c Release -nologo -v q >/dev/null
settle1="${SETTLE_1:-4}"; settle100="${SETTLE_100:-12}"; span="${MEASURE:-8}"; play="${PLAY:-60}"; launches="${LAUNCHES:-5}"
cores=$(nproc); tick=$(getconf CLK_TCK)
rows=()
row() { rows+=("$(awk -v f="$1" -v g="$2" -v a="$3" -v gu="$4" -v au="$5" 'BEGIN { printf "| %s | %s %s | %s %s | %.2f |", f, g, gu, a, au, (a > 0 ? g / a : 0) }')"); }

# ---- frames, headless: logic + physics while pieces swing, the drawing's CPU side, bytes per steady frame
quads=800
if [ -z "${PINWOOD_DLL:-}" ]; then
  frames=$(dotnet run --project "$here/bench/Pinwood.Benchmarks" -c Release -- frame-figures 100 | tee /dev/stderr | grep '^@frame')
  get() { awk -F'\t' -v n="$1" -v c="$2" '$3 == n { print $c }' <<<"$frames"; }
  row "logic + physics frame, level 100, every piece kept moving" "$(get logic_physics_ms 4)" "$(get logic_physics_ms 5)" ms "ms (bare physics step)"
  quads=$(printf '%.0f' "$(get draw_cpu_ms 5)")
  row "CPU side of a drawn frame, level 100 ($quads quads)" "$(get draw_cpu_ms 4)" 8.333 ms "ms (the frame at 120/s)"
  row "bytes allocated per steady frame, level 100" "$(get bytes_per_frame 4)" "$(get bytes_per_frame 5)" B "B (the physics step's own)"
  rows+=("| bytes per frame with every body at rest, level 100 | $(get bytes_per_frame_at_rest 4) B ($(get frames_at_rest_allocating 4) of $(get frames_at_rest_allocating 5) frames allocated at all) | 0 B | - |")
  row "bytes allocated per frame, every piece kept moving" "$(get bytes_per_frame_moving 4)" "$(get bytes_per_frame_moving 5)" B "B (the physics step's own)"
fi

# ---- windows under Xvfb
display=":$(( 200 + RANDOM % 500 ))"
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
scratch=$(mktemp -d)
trap 'kill $xvfb 2>/dev/null || true; rm -rf "$scratch"' EXIT
sleep 1
export DISPLAY="$display"

cpu_ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
peak_mb() { awk '/VmHWM/ {printf "%.0f", $2 / 1024}' "/proc/$1/status"; }
# exec: the background job is then the program itself, so its /proc entry is the one read.
game() { rm -rf "$scratch/profile"; exec dotnet "$dll" --data-dir "$scratch/profile" "$@"; }
bare_loop() { exec dotnet "$bare" --quads "$quads" "$@"; }

# still NAME SETTLE COMMAND...: sets cpu (percent of one core over the span after SETTLE s) and mem (peak MB).
cpu=0; mem=0
still() {
  local settle=$1; shift
  ("$@") >/dev/null 2>&1 &
  local pid=$! t0 s0 t1 s1
  sleep "$settle"
  t0=$(cpu_ticks $pid); s0=$(date +%s.%N)
  sleep "$span"
  t1=$(cpu_ticks $pid); s1=$(date +%s.%N)
  mem=$(peak_mb $pid)
  kill -TERM $pid; wait $pid 2>/dev/null || true
  cpu=$(awk -v a="$t0" -v b="$t1" -v s="$s0" -v e="$s1" -v hz="$tick" 'BEGIN { printf "%.1f", 100 * (b - a) / hz / (e - s) }')
}

still "$settle1" bare_loop --fps 60; bare60=$cpu; bare_mem=$mem
still "$settle1" game --level 1; row "CPU while nothing moves, level 1 screen" "$cpu" "$bare60" "% of a core" "% (bare loop at 60 fps)"
still "$settle100" game --level 100; row "CPU while nothing moves, level 100" "$cpu" "$bare60" "% of a core" "% (bare loop at 60 fps)"
row "peak memory, level 100 for $((settle100 + span)) s" "$mem" "$bare_mem" MB "MB (bare loop, $quads quads)"

# Played: random taps on the board's screws and holes (their positions come from the game's log) for PLAY s.
log="$scratch/play.log"
(game --level 100 --log "$log") >/dev/null 2>&1 &
pid=$!
sleep 3
wid=$(xdotool search --sync --name Pinwood | head -1)
mapfile -t holes < <(awk '/Board hole .* at design/ { split($8, p, ","); print p[1], p[2] }' "$log")
end=$(( $(date +%s) + play ))
while [ "$(date +%s)" -lt "$end" ] && [ ${#holes[@]} -gt 0 ]; do
  read -r x y <<<"${holes[RANDOM % ${#holes[@]}]}"
  # Design pixels (1080 x 1920) to the 540 x 960 window.
  xdotool mousemove --window "$wid" $((x / 2)) $((y / 2)) mousedown 1 sleep 0.05 mouseup 1
  sleep 0.4
done
mem=$(peak_mb $pid)
kill -TERM $pid; wait $pid 2>/dev/null || true
row "peak memory, level 100 played for $play s (random taps)" "$mem" "$bare_mem" MB "MB (bare loop, $quads quads)"

# Launch, from the start of the process: the board on screen is the end of the first frame that drew it (the
# later of "Set Up level", logged as the board is built, and "Window ready", logged at the end of the first
# frame; an older build that built the board in a later frame is counted when it was built, a little early),
# and the end of the 0.15 s fade in from black that follows. The anchor is the bare window's first frame.
ms_of() { date -d "$(date +%F) $1" +%s%3N; }
board=(); shown=(); first=()
for _ in $(seq "$launches"); do
  log="$scratch/launch.log"; rm -f "$log"
  start=$(date +%s%3N)
  (game --level 100 --log "$log") >/dev/null 2>&1 &
  pid=$!
  for _ in $(seq 100); do grep -q "Gameplay screen shown" "$log" 2>/dev/null && break; sleep 0.1; done
  kill -TERM $pid; wait $pid 2>/dev/null || true
  built=$(ms_of "$(grep -m1 "Set Up level" "$log" | cut -c1-12)"); ready=$(ms_of "$(grep -m1 "Window ready" "$log" | cut -c1-12)")
  board+=($(( (built > ready ? built : ready) - start )))
  shown+=($(( $(ms_of "$(grep -m1 "Gameplay screen shown" "$log" | cut -c1-12)") - start )))
  first+=($(dotnet "$bare" --quads "$quads" --seconds 0.3 | awk '/first frame/ {print $4}'))
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
row "launch to the board on screen, level 100 (median of $launches)" "$(median "${board[@]}")" "$(median "${first[@]}")" ms "ms (bare window's first frame)"
row "launch to the end of the fade in, level 100" "$(median "${shown[@]}")" "$(median "${first[@]}")" ms "ms (bare window's first frame)"

# ---- verify: the wall time against the CPU time it spent, spread over the cores
( cd "$here" && /usr/bin/time -f "%e %U %S" -o "$scratch/verify.time" dotnet "$dll" levels verify --assets "$here/assets" >"$scratch/verify.out" 2>&1 ) || true
read -r wall user sys <"$scratch/verify.time"
work=$(awk -v u="$user" -v s="$sys" -v c="$cores" 'BEGIN { printf "%.1f", (u + s) / c }')
row "levels verify, 200 variants ($(tail -1 "$scratch/verify.out"))" "$wall" "$work" s "s ($(awk -v u="$user" -v s="$sys" 'BEGIN { printf "%.0f", u + s }') CPU-s / $cores cores)"

echo
echo "Measured $(date -u +%F) on $cores cores ($(uname -m)), game: $dll"
echo
echo "| figure | game | anchor | ratio |"
echo "|---|---|---|---|"
printf '%s\n' "${rows[@]}"
