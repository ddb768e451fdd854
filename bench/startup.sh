#!/usr/bin/env bash
# Start-up figures of the desktop program against the local server it starts, paced by the wall clock:
#   first frame      process start to the first frame's picture saved (a data directory used before)
#   raw first frame  the raw MonoGame + FontStashSharp baseline of bench/window.sh (WindowBench raw),
#                    timed the same way: process start to its first frame's picture saved (its two
#                    frames are one update before the loop and the first drawn frame), run
#                    alternately with the program's
#   title button     process start to the title's start button shown (a data directory used before)
#   launch to Home   a fresh data directory: start, terms, registration (as the stocked fixture player,
#                    who has the tutorial done), bulk download, Home (wall time)
#   peak RSS         of that launch to Home (/usr/bin/time -v)
# Each is run RUNS times (3 by default) and the median printed. One untimed start first makes sure the
# local server's content is packed and kept (a pack after a rebuild is not part of a launch). Build first:
#   dotnet build Client.slnx -c Debug -nologo && bench/startup.sh
# CONFIG=Release picks the other build. Without a display the script runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1400x24" "$0" "$@"
fi

runs=${RUNS:-3}
dll="src/Desktop/bin/${CONFIG:-Debug}/net10.0/Desktop.dll"
raw_dll="bench/WindowBench/bin/${CONFIG:-Debug}/net10.0/WindowBench.dll"
[ -f "$dll" ] || { echo "startup: $dll is not built" >&2; exit 2; }
[ -f "$raw_dll" ] || { echo "startup: $raw_dll is not built" >&2; exit 2; }
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
start_button=Canvas/ButtonStart
yes_button=Canvas/PanelAgreement/Window/Frame/ButtonYes
home=Canvas/PanelDefault
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

now() { date +%s.%N; }
# Seconds from $1 (a start time) to the modification time of the file $2.
since() { echo "$(stat -c %.9Y "$2") - $1" | bc; }
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

: >"$work/first" ; : >"$work/raw" ; : >"$work/title" ; : >"$work/home" ; : >"$work/rss"
dotnet "$dll" --data-dir "$work/warm" --frames 1 >/dev/null 2>&1 || { echo "startup: the untimed first start failed" >&2; exit 1; }
for i in $(seq "$runs"); do
  data="$work/data-$i"
  t0=$(now)
  /usr/bin/time -v -o "$work/time-$i" dotnet "$dll" --data-dir "$data" --real-time --player stocked \
    --tap "$start_button" --tap "$yes_button" --screenshot-when "$home@1=$work/home-$i.png" --exit-when-shot >/dev/null 2>"$work/err-$i" \
    || { echo "startup: the launch to Home failed:" >&2; cat "$work/err-$i" >&2; exit 1; }
  since "$t0" "$work/home-$i.png" >>"$work/home"
  awk -F': ' '/Maximum resident set size/ { printf "%.0f\n", $2 / 1024 }' "$work/time-$i" >>"$work/rss"

  t0=$(now)
  dotnet "$dll" --data-dir "$data" --frames 1 --real-time --screenshot "$work/first-$i.png" >/dev/null 2>&1
  since "$t0" "$work/first-$i.png" >>"$work/first"

  t0=$(now)
  dotnet "$raw_dll" raw 2 "$work/raw-$i.txt" "$work/raw-$i.png" >"$work/raw-$i.log" 2>&1 || { echo "startup: the raw baseline failed:" >&2; tail -5 "$work/raw-$i.log" >&2; exit 1; }
  since "$t0" "$work/raw-$i.png" >>"$work/raw"

  t0=$(now)
  dotnet "$dll" --data-dir "$data" --real-time --screenshot-when "$start_button@1=$work/title-$i.png" --exit-when-shot >/dev/null 2>&1
  since "$t0" "$work/title-$i.png" >>"$work/title"
done

printf 'runs            %s\n' "$runs"
first=$(median <"$work/first"); raw=$(median <"$work/raw")
printf 'first frame     %.2f s\n' "$first"
printf 'raw first frame %.2f s  (program / raw %.2f)\n' "$raw" "$(echo "$first / $raw" | bc -l)"
printf 'title button    %.2f s\n' "$(median <"$work/title")"
printf 'launch to Home  %.2f s\n' "$(median <"$work/home")"
printf 'peak RSS        %s MB\n' "$(median <"$work/rss")"
