#!/usr/bin/env bash
# The battle's frame against another build of the game, side by side: the Battle scene runs FRAMES
# frames under virtual time in each build in turn (other, this, other, this, ...), ROUNDS times each,
# every build with its own data directory used once before the first measured run. Of each run the
# frames FROM..TO count (the battle started and running its turns); per run the table gives
#   main     the median frame's main-thread CPU time (ms)
#   wall     the median frame's wall time (ms)
#   B/frame  bytes the main thread allocated per counted frame (mean), and how many frames allocated
# and at the end the median of each build's runs and this build's over the other's.
# Both builds must write the main-thread column of --frame-times (an older checkout may need that
# option's frame counter copied in first). Build both first, then:
#   OTHER=/path/to/other/checkout bench/battle-side.sh
# Options (environment): OTHER (required), THIS (this checkout), ROUNDS (3), FRAMES (700), FROM (251), TO (600),
# CONFIG (Debug), ARGS (extra arguments for both builds, e.g. "--player stocked" where both know it),
# KEEP (keep the frame files in this directory). Without a display the script runs under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1400x24" "$0" "$@"
fi

other=${OTHER:?set OTHER to the other checkout}
this=${THIS:-.}
rounds=${ROUNDS:-3}
frames=${FRAMES:-700}
from=${FROM:-251}
to=${TO:-600}
config=${CONFIG:-Debug}
read -r -a extra <<<"${ARGS:-}"
[ "$to" -le "$frames" ] && [ "$from" -lt "$to" ] || { echo "battle-side: need FROM < TO <= FRAMES" >&2; exit 2; }
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
work=${KEEP:-$(mktemp -d)}
mkdir -p "$work"
[ -n "${KEEP:-}" ] || trap 'rm -rf "$work"' EXIT

dll_of() { echo "$1/src/Desktop/bin/$config/net10.0/Desktop.dll"; }
for build in "$other" "$this"; do
  [ -f "$(dll_of "$build")" ] || { echo "battle-side: $(dll_of "$build") is not built" >&2; exit 2; }
done

run() { # build name frames out
  local build=$1 name=$2 n=$3 out=$4
  if ! dotnet "$(dll_of "$build")" --data-dir "$work/data-$name" "${extra[@]}" --scene Battle --frames "$n" --virtual-time \
      --frame-times "$out" >"$out.log" 2>&1; then
    echo "battle-side: the $name build failed (log $out.log):" >&2
    tail -5 "$out.log" >&2
    return 1
  fi
}

# Of a frame file's lines FROM..TO: "main_median wall_median bytes_mean allocating_frames".
figures() {
  local lines
  lines=$(sed -n "${from},${to}p" "$1")
  [ -n "$lines" ] && [ "$(printf '%s\n' "$lines" | head -1 | awk '{ print $3 }')" != "-1" ] || { echo "- - - -"; return; }
  printf '%s %s %s %s\n' \
    "$(printf '%s\n' "$lines" | awk '{ print $3 }' | median)" \
    "$(printf '%s\n' "$lines" | awk '{ print $1 }' | median)" \
    "$(printf '%s\n' "$lines" | awk '{ s += $4 } END { printf "%.0f", s / NR }')" \
    "$(printf '%s\n' "$lines" | awk '$4 > 0 { n++ } END { print n + 0 }')"
}
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# Each data directory registered and downloaded before the first measured run, as a player's is.
run "$other" other 60 "$work/warm-other.txt"
run "$this" this 60 "$work/warm-this.txt"

printf '%-6s %-6s %8s %8s %9s %7s %6s\n' round build main wall 'B/frame' 'alloc' load
: >"$work/other.main"; : >"$work/this.main"
for r in $(seq "$rounds"); do
  for pair in "other:$other" "this:$this"; do
    name=${pair%%:*}; build=${pair#*:}
    out="$work/$name-$r.txt"
    run "$build" "$name" "$frames" "$out"
    read -r main wall bytes n <<<"$(figures "$out")"
    [ "$main" != "-" ] || { echo "battle-side: the $name build writes no main-thread time per frame" >&2; exit 2; }
    echo "$main" >>"$work/$name.main"
    printf '%-6s %-6s %8s %8s %9s %7s %6s\n' "$r" "$name" "$main" "$wall" "$bytes" "$n/$((to - from + 1))" "$(cut -d' ' -f1 /proc/loadavg)"
  done
done
om=$(median <"$work/other.main"); tm=$(median <"$work/this.main")
echo "main-thread median of the runs' medians: other $om ms, this $tm ms, this / other $(awk -v a="$tm" -v b="$om" 'BEGIN { printf "%.2f", a / b }')"
