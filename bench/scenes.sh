#!/usr/bin/env bash
# Each game scene against the same scene of another build, which does the same work: the scene is opened
# directly (--scene, as the stocked fixture player) for FRAMES frames under virtual time in each build in
# turn (other, this), ROUNDS times, each build with its own data directory used once before, so both see
# the same load on a shared machine. Of each run the last STEADY frames count (the scene started and
# settled). Per scene and build it prints
#   main      the median steady frame's main-thread CPU time (ms)
#   process   the median steady frame's whole-process CPU time (ms; driver threads, audio and the local server included)
#   wall      the median steady frame's wall time (ms)
#   B/frame   bytes the main thread allocated per steady frame (mean), then the largest frame's
#   max ms    the longest frame of the whole run (a start's wait shows here)
# and this build's main, process and wall over the other's (the median over the rounds of each round's
# ratio). A scene the other build does not have is measured alone. Build both first, then:
#   OTHER=/path/to/other/checkout bench/scenes.sh [SCENE...]
# Options (environment): OTHER (required), THIS (this checkout), FRAMES (400), STEADY (150), ROUNDS (1),
# CONFIG (Debug), LAYOUT_DIR (also write each scene's layout findings of this build to LAYOUT_DIR/SCENE.txt),
# KEEP (keep the frame files in this directory). Without scene names every game scene of this build's
# --list-scenes runs. Without a display the script runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1400x24" "$0" "$@"
fi

other=${OTHER:?set OTHER to the other checkout (an older build, say)}
this=${THIS:-.}
frames=${FRAMES:-400}
steady=${STEADY:-150}
rounds=${ROUNDS:-1}
config=${CONFIG:-Debug}
dll_of() { echo "$1/src/Desktop/bin/$config/net10.0/Desktop.dll"; }
for build in "$other" "$this"; do
  [ -f "$(dll_of "$build")" ] || { echo "scenes: $(dll_of "$build") is not built" >&2; exit 2; }
done
[ "$steady" -lt "$frames" ] || { echo "scenes: STEADY ($steady) must be below FRAMES ($frames)" >&2; exit 2; }
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
work=${KEEP:-$(mktemp -d)}
mkdir -p "$work"
[ -n "${KEEP:-}" ] || trap 'rm -rf "$work"' EXIT
if [ -n "${LAYOUT_DIR:-}" ]; then
  mkdir -p "$LAYOUT_DIR"
fi

if [ $# -gt 0 ]; then
  scenes=("$@")
else
  mapfile -t scenes < <(dotnet "$(dll_of "$this")" --list-scenes | awk '$2 == "game" { print $1 }')
fi
mapfile -t other_scenes < <(dotnet "$(dll_of "$other")" --list-scenes | awk '{ print $1 }')
has_other() { printf '%s\n' "${other_scenes[@]}" | grep -qx "$1"; }

# One run of a scene in a build: its frame file is $3.
run() {
  local build=$1 name=$2 scene=$3 out=$4; shift 4
  if ! dotnet "$(dll_of "$build")" --data-dir "$work/data-$name" --player stocked --scene "$scene" --frames "$frames" --virtual-time \
      --frame-times "$out" "$@" >"$out.log" 2>&1; then
    echo "scenes: $scene failed in the $name build (log $out.log):" >&2
    tail -5 "$out.log" >&2
    return 1
  fi
}

# Of a frame file's last $steady lines: median of column $2.
median_of() {
  tail -n "$steady" "$1" | awk -v c="$2" '{ print $c }' | sort -g |
    awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f", a / b; else print "-" }'; }
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
line() { # frame file: "main process wall B/frame B-max max-ms"
  printf '%s %s %s %s %s\n' "$(median_of "$1" 3)" "$(median_of "$1" 2)" "$(median_of "$1" 1)" \
    "$(tail -n "$steady" "$1" | awk '{ s += $4; if ($4 > m) m = $4 } END { printf "%.0f %d", s / NR, m }')" \
    "$(awk '$1 > m { m = $1 } END { printf "%.0f", m }' "$1")"
}

# Each data directory is used before the first measured run, as a player's is: registered, downloaded.
run "$other" other Home "$work/warm-other.txt" || true
run "$this" this Home "$work/warm-this.txt" || true

printf '%-24s %-6s %8s %8s %8s %9s %9s %7s\n' scene build main process wall 'B/frame' 'B max' 'max ms'
for scene in "${scenes[@]}"; do
  : >"$work/$scene.ratios"
  failed=
  for r in $(seq "$rounds"); do
    mine="$work/$scene-this-$r.txt"; theirs="$work/$scene-other-$r.txt"
    if has_other "$scene"; then
      run "$other" other "$scene" "$theirs" || { failed=1; break; }
    fi
    extra=()
    if [ -n "${LAYOUT_DIR:-}" ]; then
      extra=(--layout-report "$LAYOUT_DIR/$scene.txt")
    fi
    run "$this" this "$scene" "$mine" "${extra[@]}" || { failed=1; break; }
    if [ -f "$theirs" ]; then
      echo "$(ratio "$(median_of "$mine" 3)" "$(median_of "$theirs" 3)") $(ratio "$(median_of "$mine" 2)" "$(median_of "$theirs" 2)") $(ratio "$(median_of "$mine" 1)" "$(median_of "$theirs" 1)")" >>"$work/$scene.ratios"
    fi
  done
  if [ -n "$failed" ]; then
    printf '%-24s %s\n' "$scene" failed
    continue
  fi

  if [ -f "$work/$scene-other-$rounds.txt" ]; then
    printf '%-24s %-6s %8s %8s %8s %9s %9s %7s\n' "$scene" other $(line "$work/$scene-other-$rounds.txt")
  fi
  printf '%-24s %-6s %8s %8s %8s %9s %9s %7s\n' "$scene" this $(line "$work/$scene-this-$rounds.txt")
  if [ -s "$work/$scene.ratios" ]; then
    printf '%-24s %-6s %8s %8s %8s\n' "$scene" 'ratio' "$(awk '{ print $1 }' "$work/$scene.ratios" | median)" \
      "$(awk '{ print $2 }' "$work/$scene.ratios" | median)" "$(awk '{ print $3 }' "$work/$scene.ratios" | median)"
  fi
done
