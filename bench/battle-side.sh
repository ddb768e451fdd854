#!/usr/bin/env bash
# The battle's whole cost against another build of the game, side by side, over the same span of the
# battle: from its first turn (the lane shows its first unit, UICanvas/Lane/CharacterIcons/BattleCharacterIcon)
# to its end (the MVP's name shown four frames, BattleEndCanvas/Overlay/MvpName). The Battle scene runs under virtual
# time in each build in turn (other, this, other, this, ...), ROUNDS times each, every build with its own
# data directory used once before the first measured run. A scripted run under virtual time reaches the
# same frame with the same state however busy the machine is, so a first run per build that ends at the
# first turn gives the frame the span starts on; each measured run ends at the battle's end, and its frames
# after that start are the span. The two builds may take different numbers of frames between the same two
# moments (waits that differ): the totals compare what the same battle cost, not what a frame cost. Per run:
#   frames   frames in the span
#   main     main-thread CPU time over the span (s)
#   process  the whole process's CPU time over the span (s): the GL driver's threads, the audio and the
#            local server included
#   wall     wall time over the span (s)
#   B/frame  bytes the main thread allocated per frame of the span (mean)
# and at the end the median of each build's runs and this build's over the other's, each figure.
# Both builds must write --frame-times ("wall process main bytes" per frame). Build both first, then:
#   OTHER=/path/to/other/checkout bench/battle-side.sh
# Options (environment): OTHER (required), THIS (this checkout), ROUNDS (3), CAP (20000, the most frames a
# run may take to reach the end), CONFIG (Debug), ARGS (extra arguments for both builds), KEEP (keep the
# frame files in this directory). Without a display the script runs under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  # xvfb-run sets ARGS of its own for the command it runs: the extra arguments go by another name.
  export BATTLE_SIDE_ARGS="${ARGS:-}"
  exec xvfb-run -a -s "-screen 0 1280x1400x24" "$0" "$@"
fi

other=${OTHER:?set OTHER to the other checkout}
this=${THIS:-.}
rounds=${ROUNDS:-3}
cap=${CAP:-20000}
config=${CONFIG:-Debug}
read -r -a extra <<<"${BATTLE_SIDE_ARGS-${ARGS:-}}"
start_mark=UICanvas/Lane/CharacterIcons/BattleCharacterIcon
end_mark=BattleEndCanvas/Overlay/MvpName
# The end's picture is taken once the name has been shown four frames. A picture due within the program's
# three lead frames of a frame yet to come has every frame before it drawn and presented whole (in case it
# is the one kept), which a player's window is not: with @1 the whole battle was presented whole in both
# builds. The three frames more are in both builds' spans.
end_shown=4
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
work=${KEEP:-$(mktemp -d)}
mkdir -p "$work"
[ -n "${KEEP:-}" ] || trap 'rm -rf "$work"' EXIT

dll_of() { echo "$1/src/Desktop/bin/$config/net10.0/Desktop.dll"; }
for build in "$other" "$this"; do
  [ -f "$(dll_of "$build")" ] || { echo "battle-side: $(dll_of "$build") is not built" >&2; exit 2; }
done

run() { # build name out [mark|frames] [shown]: until the mark has been shown that many frames (1), or for a number of frames
  local build=$1 name=$2 out=$3 until=$4 shown=${5:-1}
  local args=(--frames "$cap" --screenshot-when "$until@$shown=$out.png" --exit-when-shot)
  [[ "$until" =~ ^[0-9]+$ ]] && args=(--frames "$until")
  if ! dotnet "$(dll_of "$build")" --data-dir "$work/data-$name" "${extra[@]}" --scene Battle --virtual-time "${args[@]}" \
      --frame-times "$out" >"$out.log" 2>&1; then
    echo "battle-side: the $name build failed (log $out.log):" >&2
    tail -5 "$out.log" >&2
    return 1
  fi
  if [[ ! "$until" =~ ^[0-9]+$ ]] && [ ! -f "$out.png" ]; then
    echo "battle-side: the $name build did not show $until within $cap frames (log $out.log)" >&2
    return 1
  fi
}

# Of a frame file's lines after the first $2: "frames main_s process_s wall_s bytes_per_frame".
figures() {
  tail -n "+$(($2 + 1))" "$1" | awk '{ w += $1; p += $2; m += $3; b += $4; n++ }
    END { if (n == 0 || m < 0) { print "- - - - -"; exit } printf "%d %.3f %.3f %.3f %.0f\n", n, m / 1000, p / 1000, w / 1000, b / n }'
}
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# Each data directory registered and downloaded before the first measured run, as a player's is; then
# where each build's span starts.
declare -A start
for pair in "other:$other" "this:$this"; do
  name=${pair%%:*}; build=${pair#*:}
  run "$build" "$name" "$work/warm-$name.txt" 60
  run "$build" "$name" "$work/start-$name.txt" "$start_mark"
  start[$name]=$(wc -l <"$work/start-$name.txt")
done
echo "the span starts at frame ${start[other]} (other) and ${start[this]} (this)"

printf '%-6s %-6s %7s %8s %8s %8s %9s %6s\n' round build frames main process wall 'B/frame' load
for name in other this; do : >"$work/$name.figures"; done
for r in $(seq "$rounds"); do
  for pair in "other:$other" "this:$this"; do
    name=${pair%%:*}; build=${pair#*:}
    out="$work/$name-$r.txt"
    run "$build" "$name" "$out" "$end_mark" "$end_shown"
    read -r frames main process wall bytes <<<"$(figures "$out" "${start[$name]}")"
    [ "$main" != "-" ] || { echo "battle-side: the $name build writes no main-thread time per frame" >&2; exit 2; }
    echo "$frames $main $process $wall $bytes" >>"$work/$name.figures"
    printf '%-6s %-6s %7s %8s %8s %8s %9s %6s\n' "$r" "$name" "$frames" "$main" "$process" "$wall" "$bytes" "$(cut -d' ' -f1 /proc/loadavg)"
  done
done
labels=(frames main process wall B/frame)
printf '%-8s %10s %10s %8s\n' figure other this 'this/other'
for k in 1 2 3 4 5; do
  o=$(awk -v c="$k" '{ print $c }' "$work/other.figures" | median)
  t=$(awk -v c="$k" '{ print $c }' "$work/this.figures" | median)
  printf '%-8s %10s %10s %8s\n' "${labels[$((k - 1))]}" "$o" "$t" "$(awk -v a="$t" -v b="$o" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }')"
done
