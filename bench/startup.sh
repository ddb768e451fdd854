#!/usr/bin/env bash
# Start-up figures of the desktop program against the local server it starts, paced by the wall clock,
# each for a warm per-user cache (one the program has started with before) and an empty one (a fresh
# machine: what the README's run command meets with XDG_CACHE_HOME=$(mktemp -d)):
#   first frame      process start to the first frame's picture saved (a data directory used before, warm cache)
#   raw first frame  the raw MonoGame + FontStashSharp baseline of bench/window.sh (WindowBench raw still),
#                    timed the same way: process start to its first frame's picture saved (its two
#                    frames are one update before the loop and the first drawn frame), run
#                    alternately with the program's
#   title button     process start to the title's start button shown (a data directory used before)
#   launch to Home   a fresh data directory: start, terms, registration (as the stocked fixture player,
#                    who has the tutorial done), bulk download, and Home as the player sees it: Home's
#                    panel shown with the loading screen gone from over it (its tips hidden for 10
#                    frames, which covers the cover's own 0.25 s fade), wall time to that picture (its file
#                    is dated when the window showed the frame; it is written after)
#   peak RSS         of that launch to Home (/usr/bin/time -v)
#   frames to Home   the frames that launch ran (--frame-times): at the 30 fps pace a step that waits a frame
#                    costs 33 ms however idle the machine is, so this count moves with the launch's steps, not
#                    with the machine's load; "before the first frame" is the launch's time less the frames' own
#   waits to Home    what the launch's frames waited on, as the program marks each frame in its frame file before
#                    running it: "timed" while a routine waits out seconds (counted as the wall those frames
#                    took: a wait of seconds takes them however the frames are paced), "step" when nothing is
#                    under way (the program stepping once a frame; counted at the pace, 1/30 s each), "work"
#                    while a reply, a download or a load started earlier is still under way (not counted: time
#                    the launch spends on work, as are the time before the first frame and frames run past the
#                    pace). "over the waits" is the launch's time less the timed waits and the steps.
#   client alone     the warm launch to Home again, with the stand-in server in a process of its own
#                    (tools/LocalServerHost, started and asked for the bundle manifest before the clock
#                    starts, as a remote server is up before a player starts) and the client given
#                    --server: its time to Home and the client's own peak RSS, without the server's web
#                    stack, database, heap and threads. The host delivers the bundles plain (it has no
#                    content key), so the client keeps them as they come instead of decrypting them.
# Each is run RUNS times (3 by default), the warm and the empty case alternately, and the median printed.
# The local server's content is packed by the program's build (LocalServer/packed beside it); a build
# with PackContent=false leaves that to the first start, which the empty case then measures. Build first:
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
host_dll="tools/LocalServerHost/bin/${CONFIG:-Debug}/net10.0/LocalServerHost.dll"
[ -f "$dll" ] || { echo "startup: $dll is not built" >&2; exit 2; }
[ -f "$host_dll" ] || { echo "startup: $host_dll is not built" >&2; exit 2; }
[ -f "$raw_dll" ] || { echo "startup: $raw_dll is not built" >&2; exit 2; }
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
start_button=Canvas/ButtonStart
yes_button=Canvas/PanelAgreement/Window/Frame/ButtonYes
home_seen='Canvas/PanelDefault!Common/Canvas/LoadingScreen/Wrapper@10'
# A frame's share of the game's pace (its target frame rate, 30).
pace_s=$(echo "1 / 30" | bc -l)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

now() { date +%s.%N; }
# Seconds from $1 (a start time) to the modification time of the file $2.
since() { echo "$(stat -c %.9Y "$2") - $1" | bc; }
median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

for kind in warm empty; do
  for f in title home rss frames before waits over; do : >"$work/$f-$kind"; done
done
: >"$work/home-alone" ; : >"$work/rss-alone"
: >"$work/first" ; : >"$work/raw"
# The warm cache: one untimed start draws what the program draws into it (its built-in pictures).
warm_cache="$work/cache-warm"
mkdir -p "$warm_cache"
XDG_CACHE_HOME=$warm_cache dotnet "$dll" --data-dir "$work/warm" --frames 1 >/dev/null 2>&1 || { echo "startup: the untimed first start failed" >&2; exit 1; }
[ -d "$warm_cache/RpgClient/bundles" ] && echo "startup: the build holds no packed content (LocalServer/packed): the first start packed it into the cache" >&2

# One launch to Home and a start to the title button with the cache $2 (kind $1), run $3.
launch() {
  local kind=$1 cache=$2 i=$3 data="$work/data-$1-$3" t0
  t0=$(now)
  XDG_CACHE_HOME=$cache /usr/bin/time -v -o "$work/time-$kind-$i" dotnet "$dll" --data-dir "$data" --real-time --player stocked \
    --tap "$start_button" --tap "$yes_button" --screenshot-when "$home_seen=$work/home-$kind-$i.png" --exit-when-shot \
    --frame-times "$work/frames-$kind-$i" >/dev/null 2>"$work/err-$kind-$i" \
    || { echo "startup: the launch to Home ($kind cache) failed:" >&2; cat "$work/err-$kind-$i" >&2; exit 1; }
  since "$t0" "$work/home-$kind-$i.png" >>"$work/home-$kind"
  wc -l <"$work/frames-$kind-$i" >>"$work/frames-$kind"
  echo "$(tail -1 "$work/home-$kind") - $(awk '{ s += $1 } END { print s / 1000 }' "$work/frames-$kind-$i")" | bc >>"$work/before-$kind"
  # "timed_s steps work_frames work_s waits_s" of the launch's frames, then the launch less the timed waits and steps.
  awk -v pace="$pace_s" '$5 == "timed" { t += $1 / 1000 } $5 == "step" { n++ } $5 == "work" { w++; ws += $1 / 1000 }
    END { printf "%.3f %d %d %.3f %.3f\n", t, n, w, ws, t + n * pace }' "$work/frames-$kind-$i" >>"$work/waits-$kind"
  echo "$(tail -1 "$work/home-$kind") - $(tail -1 "$work/waits-$kind" | cut -d' ' -f5)" | bc >>"$work/over-$kind"
  awk -F': ' '/Maximum resident set size/ { printf "%.0f\n", $2 / 1024 }' "$work/time-$kind-$i" >>"$work/rss-$kind"

  # The title button of a data directory used before, with a cache as empty (or as warm) as the launch's.
  [ "$kind" = empty ] && cache=$(mktemp -d "$work/cache-title-XXXX")
  t0=$(now)
  XDG_CACHE_HOME=$cache dotnet "$dll" --data-dir "$data" --real-time --screenshot-when "$start_button@1=$work/title-$kind-$i.png" --exit-when-shot >/dev/null 2>&1
  since "$t0" "$work/title-$kind-$i.png" >>"$work/title-$kind"
}

# The host serves the build's packed bundles from a cache of its own: it looks for them there, not beside the program.
host_cache="$work/cache-host"
mkdir -p "$host_cache/RpgClient/bundles"
for set in "$(dirname "$dll")"/LocalServer/packed/*/; do
  [ -d "$set" ] && ln -s "$(realpath "$set")" "$host_cache/RpgClient/bundles/$(basename "$set")"
done

# The warm launch to Home of the client alone, against a stand-in server started for it (run $1).
alone() {
  local i=$1 data="$work/data-alone-$1" base t0 host
  XDG_CACHE_HOME=$host_cache dotnet "$host_dll" --port 0 --quiet --app-key-file "$work/app-key" >"$work/host-$i.out" 2>"$work/host-$i.err" &
  host=$!
  for _ in $(seq 600); do
    grep -q '^api ' "$work/host-$i.out" 2>/dev/null && break
    kill -0 "$host" 2>/dev/null || break
    sleep 0.1
  done
  base=$(sed -n 's#^api \(http://[^/]*\).*#\1#p' "$work/host-$i.out")
  [ -n "$base" ] || { echo "startup: the stand-in server did not start:" >&2; cat "$work/host-$i.err" >&2; kill "$host" 2>/dev/null; exit 1; }
  curl -sf -o /dev/null "$base/ab/Windows/Windows" || { echo "startup: the stand-in server serves no bundle manifest" >&2; kill "$host"; exit 1; }
  t0=$(now)
  DarvoAppKey=$(cat "$work/app-key") XDG_CACHE_HOME=$warm_cache /usr/bin/time -v -o "$work/time-alone-$i" dotnet "$dll" --data-dir "$data" --real-time --server "$base" \
    --tap "$start_button" --tap "$yes_button" --screenshot-when "$home_seen=$work/home-alone-$i.png" --exit-when-shot >/dev/null 2>"$work/err-alone-$i" \
    || { echo "startup: the launch to Home (client alone) failed:" >&2; cat "$work/err-alone-$i" >&2; kill "$host"; exit 1; }
  since "$t0" "$work/home-alone-$i.png" >>"$work/home-alone"
  awk -F': ' '/Maximum resident set size/ { printf "%.0f\n", $2 / 1024 }' "$work/time-alone-$i" >>"$work/rss-alone"
  kill "$host"
  wait "$host" || true
}

for i in $(seq "$runs"); do
  launch warm "$warm_cache" "$i"
  alone "$i"
  launch empty "$(mktemp -d "$work/cache-empty-XXXX")" "$i"

  t0=$(now)
  XDG_CACHE_HOME=$warm_cache dotnet "$dll" --data-dir "$work/data-warm-$i" --frames 1 --real-time --screenshot "$work/first-$i.png" >/dev/null 2>&1
  since "$t0" "$work/first-$i.png" >>"$work/first"

  t0=$(now)
  dotnet "$raw_dll" raw still 2 "$work/raw-$i.txt" "$work/raw-$i.png" >"$work/raw-$i.log" 2>&1 || { echo "startup: the raw baseline failed:" >&2; tail -5 "$work/raw-$i.log" >&2; exit 1; }
  since "$t0" "$work/raw-$i.png" >>"$work/raw"
done

printf 'runs                   %s\n' "$runs"
first=$(median <"$work/first"); raw=$(median <"$work/raw")
printf 'first frame            %.2f s\n' "$first"
printf 'raw first frame        %.2f s  (program / raw %.2f)\n' "$raw" "$(echo "$first / $raw" | bc -l)"
for kind in warm empty; do
  printf 'title button (%-5s)   %.2f s\n' "$kind" "$(median <"$work/title-$kind")"
  printf 'launch to Home (%-5s) %.2f s\n' "$kind" "$(median <"$work/home-$kind")"
  printf 'peak RSS (%-5s)       %s MB\n' "$kind" "$(median <"$work/rss-$kind")"
  printf 'frames to Home (%-5s) %s  (before the first frame %.2f s)\n' "$kind" "$(median <"$work/frames-$kind")" "$(median <"$work/before-$kind")"
  # The run whose launch is the median's (the lower middle of an even count): its waits beside it.
  mid=$(awk '{ print $1, NR }' "$work/home-$kind" | sort -n | awk '{ v[NR] = $2 } END { print v[int((NR + 1) / 2)] }')
  read -r t n w ws all < <(sed -n "${mid}p" "$work/waits-$kind")
  printf 'waits to Home (%-5s)  %.2f s: timed %.2f s + %s steps at the pace; %s frames on work (%.2f s); launch over the waits %.2f s (median %.2f s)\n' \
    "$kind" "$all" "$t" "$n" "$w" "$ws" "$(sed -n "${mid}p" "$work/over-$kind")" "$(median <"$work/over-$kind")"
done
printf 'launch to Home (client alone, warm) %.2f s\n' "$(median <"$work/home-alone")"
printf 'peak RSS (client alone, warm)       %s MB\n' "$(median <"$work/rss-alone")"
