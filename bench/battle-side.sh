#!/usr/bin/env bash
# The battle's frame against another build of the game, side by side: the Battle scene runs under
# virtual time in each build in turn (other, this, other, this, ...), ROUNDS times each, every build
# with its own data directory used once before the first measured run. A run ends SHOWN frames after
# the battle's lane shows its first unit (UICanvas/Lane/CharacterIcons/BattleCharacterIcon), whenever its loading (and an
# older build's making of the content) ended; of each run the last COUNT frames count, the battle
# running its turns. Per run the table gives
#   main     the median frame's main-thread CPU time (ms)
#   wall     the median frame's wall time (ms)
#   B/frame  bytes the main thread allocated per counted frame (mean), and how many frames allocated
# and at the end the median of each build's runs and this build's over the other's.
# Both builds must write the main-thread column of --frame-times (an older checkout may need that
# option's frame counter copied in first). Build both first, then:
#   OTHER=/path/to/other/checkout bench/battle-side.sh
# Options (environment): OTHER (required), THIS (this checkout), ROUNDS (3), SHOWN (450), COUNT (350),
# CAP (6000, the most frames a run may take to get there),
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
shown=${SHOWN:-450}
count=${COUNT:-350}
cap=${CAP:-6000}
config=${CONFIG:-Debug}
read -r -a extra <<<"${ARGS:-}"
[ "$count" -lt "$shown" ] || { echo "battle-side: COUNT ($count) must be below SHOWN ($shown)" >&2; exit 2; }
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
work=${KEEP:-$(mktemp -d)}
mkdir -p "$work"
[ -n "${KEEP:-}" ] || trap 'rm -rf "$work"' EXIT

dll_of() { echo "$1/src/Desktop/bin/$config/net10.0/Desktop.dll"; }
for build in "$other" "$this"; do
  [ -f "$(dll_of "$build")" ] || { echo "battle-side: $(dll_of "$build") is not built" >&2; exit 2; }
done

run() { # build name out [frames]: without frames, until the battle's screen was shown $shown frames
  local build=$1 name=$2 out=$3 n=${4:-}
  local until=(--frames "$cap" --screenshot-when "UICanvas/Lane/CharacterIcons/BattleCharacterIcon@$shown=$out.png" --exit-when-shot)
  [ -z "$n" ] || until=(--frames "$n")
  if ! dotnet "$(dll_of "$build")" --data-dir "$work/data-$name" "${extra[@]}" --scene Battle --virtual-time "${until[@]}" \
      --frame-times "$out" >"$out.log" 2>&1; then
    echo "battle-side: the $name build failed (log $out.log):" >&2
    tail -5 "$out.log" >&2
    return 1
  fi
  if [ -z "$n" ] && [ ! -f "$out.png" ]; then
    echo "battle-side: the $name build did not show the battle within $cap frames (log $out.log)" >&2
    return 1
  fi
}

# Of a frame file's last $count lines: "main_median wall_median bytes_mean allocating_frames".
figures() {
  local lines
  lines=$(tail -n "$count" "$1")
  [ -n "$lines" ] && [ "$(printf '%s\n' "$lines" | head -1 | awk '{ print $3 }')" != "-1" ] || { echo "- - - -"; return; }
  printf '%s %s %s %s\n' \
    "$(printf '%s\n' "$lines" | awk '{ print $3 }' | median)" \
    "$(printf '%s\n' "$lines" | awk '{ print $1 }' | median)" \
    "$(printf '%s\n' "$lines" | awk '{ s += $4 } END { printf "%.0f", s / NR }')" \
    "$(printf '%s\n' "$lines" | awk '$4 > 0 { n++ } END { print n + 0 }')"
}
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# Each data directory registered and downloaded before the first measured run, as a player's is.
run "$other" other "$work/warm-other.txt" 60
run "$this" this "$work/warm-this.txt" 60

printf '%-6s %-6s %8s %8s %9s %7s %6s\n' round build main wall 'B/frame' 'alloc' load
: >"$work/other.main"; : >"$work/this.main"
for r in $(seq "$rounds"); do
  for pair in "other:$other" "this:$this"; do
    name=${pair%%:*}; build=${pair#*:}
    out="$work/$name-$r.txt"
    run "$build" "$name" "$out"
    read -r main wall bytes n <<<"$(figures "$out")"
    [ "$main" != "-" ] || { echo "battle-side: the $name build writes no main-thread time per frame" >&2; exit 2; }
    echo "$main" >>"$work/$name.main"
    printf '%-6s %-6s %8s %8s %9s %7s %6s\n' "$r" "$name" "$main" "$wall" "$bytes" "$n/$count" "$(cut -d' ' -f1 /proc/loadavg)"
  done
done
om=$(median <"$work/other.main"); tm=$(median <"$work/this.main")
echo "main-thread median of the runs' medians: other $om ms, this $tm ms, this / other $(awk -v a="$tm" -v b="$om" 'BEGIN { printf "%.2f", a / b }')"
