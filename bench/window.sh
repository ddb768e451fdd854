#!/usr/bin/env bash
# The UI layer in the project's window against raw MonoGame + FontStashSharp drawing the same picture
# (2,000 textured images at 0.9 alpha and 300 lines of Japanese text, 720 × 1280; raw's pictures on one
# atlas, so its sprite batch draws them in one call, as a good MonoGame program would), alternating in one
# run, RUNS pairs (5 by default) of FRAMES unpaced frames (600) each per case; the first WARMUP frames
# (60) of a run are left out. The cases (CASES, all four by default) say what changes every frame:
#   still   nothing
#   text    one line's text (a counter: every frame a text never laid out before)
#   tenth   a tenth of the images move and change colour
#   all     every image and line moves and changes colour, every line's text changes (counters too)
# A round runs each case's raw and engine side in turn, so every case sees the same load. Per case
# and side it prints the median over the runs of
#   cpu p50/p90     process CPU time per frame (the GL driver's threads included), ms
#   main            main-thread CPU time per frame, ms
#   interval p50/p90 wall time from one frame's start to the next, ms
#   B/frame         bytes the main thread allocated per steady frame (mean)
#   peak MB         peak resident memory
#   first ms        process start to the first frame handed to the GPU
# and the engine's figures as ratios to raw's (ratios of the medians). Each run reads what the window
# shows at three frames from the display itself; the first round compares each case's engine pictures
# with raw's and the script fails where they differ (a side measured on a picture the player does not
# see), naming the frame. Build first:
#   dotnet build Client.slnx -c Debug -nologo && bench/window.sh
# CONFIG=Release picks the other build; KEEP=DIR keeps the frame files. Without a display the script
# runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1400x24" "$0" "$@"
fi

runs=${RUNS:-5}
read -r -a cases <<<"${CASES:-still text tenth all}"
frames=${FRAMES:-600}
warmup=${WARMUP:-60}
dll="bench/WindowBench/bin/${CONFIG:-Debug}/net10.0/WindowBench.dll"
[ -f "$dll" ] || { echo "window: $dll is not built" >&2; exit 2; }
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
work=${KEEP:-$(mktemp -d)}
mkdir -p "$work"
[ -n "${KEEP:-}" ] || trap 'rm -rf "$work"' EXIT

# The value at fraction $2 (0.5 median, 0.9) of the numbers on standard input.
quantile() { sort -g | awk -v q="$1" '{ v[NR] = $1 } END { i = int(q * (NR - 1)) + 1; print v[i] }'; }
steady() { tail -n "+$((warmup + 1))" "$1" | awk -v c="$2" '{ print $c }'; }

for c in "${cases[@]}"; do
  for side in raw engine; do : >"$work/$c-$side.figures"; done
done
for r in $(seq "$runs"); do
  for c in "${cases[@]}"; do
    for side in raw engine; do
      out="$work/$c-$side-$r.txt"
      dotnet "$dll" "$side" "$c" "$frames" "$out" >"$out.log" 2>&1 || { echo "window: the $c $side run failed:" >&2; tail -5 "$out.log" >&2; exit 1; }
      first=$(awk '$1 == "first_frame_ms" { print $2 }' "$out.log")
      peak=$(awk '$1 == "peak_rss_kb" { printf "%.0f", $2 / 1024 }' "$out.log")
      bytes=$(steady "$out" 4 | awk '{ s += $1 } END { printf "%.0f", s / NR }')
      echo "$(steady "$out" 2 | quantile 0.5) $(steady "$out" 2 | quantile 0.9) $(steady "$out" 3 | quantile 0.5)" \
        "$(steady "$out" 1 | quantile 0.5) $(steady "$out" 1 | quantile 0.9) $bytes $peak $first" >>"$work/$c-$side.figures"
    done
  done
done

# The pictures of the first round: the engine side must have shown what raw shows, at each frame looked at.
differ=0
for c in "${cases[@]}"; do
  for shot in "$work/$c-raw-1.txt".frame*.rgba; do
    frame=${shot##*.frame}; frame=${frame%.rgba}
    if ! verdict=$(dotnet "$dll" compare "$shot" "$work/$c-engine-1.txt.frame$frame.rgba"); then
      echo "window: case $c, frame $frame: the engine's window differs from raw's: $verdict" >&2
      differ=1
    fi
  done
done

# Median over the runs of column $2 of figures file $1.
over_runs() { awk -v c="$2" '{ print $c }' "$work/$1.figures" | quantile 0.5; }
names=("cpu p50" "cpu p90" "main" "interval p50" "interval p90" "B/frame" "peak MB" "first ms")
for c in "${cases[@]}"; do
  echo "case $c"
  printf '  %-14s %10s %10s %8s\n' figure raw engine ratio
  for k in $(seq 1 8); do
    raw=$(over_runs "$c-raw" "$k"); engine=$(over_runs "$c-engine" "$k")
    printf '  %-14s %10s %10s %8s\n' "${names[$((k - 1))]}" "$raw" "$engine" \
      "$(awk -v a="$engine" -v b="$raw" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }')"
  done
done
echo "runs $runs, frames $frames (first $warmup left out); pictures compared: $([ "$differ" -eq 0 ] && echo same || echo DIFFERENT)"
exit "$differ"
