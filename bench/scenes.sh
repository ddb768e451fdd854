#!/usr/bin/env bash
# Steady-frame cost of every game scene against a still reference screen, measured in the same run:
# each scene is opened directly (--scene, as the stocked fixture player) for FRAMES frames under
# virtual time, right after the still placeholder screen ran the same way, so both see the same load
# on a shared machine. Of each run the last STEADY frames count (the scene started and settled);
# the table gives per scene
#   wall      the median frame's wall time, scene / reference
#   cpu       the median frame's process CPU time (driver threads and local server included), scene / reference
#   main      the median frame's main-thread CPU time, scene / reference
#   B/frame   bytes the main thread allocated per steady frame: the mean, then the largest frame
#   max ms    the longest frame of the whole run (a start's wait shows here)
#   ms / ref  the median frames' wall times themselves (of the last round), scene and reference
# With ROUNDS > 1 each pair runs that often and the median of the rounds' ratios is printed.
# Build first:
#   dotnet build Client.slnx -c Debug -nologo && bench/scenes.sh [SCENE...]
# Options (environment): FRAMES (400), STEADY (150), ROUNDS (1), CONFIG (Debug), REFERENCE (placeholder),
# LAYOUT_DIR (also write each scene's layout findings to LAYOUT_DIR/SCENE.txt), KEEP (keep the frame files
# in this directory). Without scene names every game scene of --list-scenes runs. Without a display the
# script runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1400x24" "$0" "$@"
fi

frames=${FRAMES:-400}
steady=${STEADY:-150}
rounds=${ROUNDS:-1}
reference=${REFERENCE:-placeholder}
dll="src/Desktop/bin/${CONFIG:-Debug}/net10.0/Desktop.dll"
[ -f "$dll" ] || { echo "scenes: $dll is not built" >&2; exit 2; }
[ "$steady" -lt "$frames" ] || { echo "scenes: STEADY ($steady) must be below FRAMES ($frames)" >&2; exit 2; }
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
work=${KEEP:-$(mktemp -d)}
mkdir -p "$work"
[ -n "${KEEP:-}" ] || trap 'rm -rf "$work"' EXIT
data="$work/data"
if [ -n "${LAYOUT_DIR:-}" ]; then
  mkdir -p "$LAYOUT_DIR"
fi

if [ $# -gt 0 ]; then
  scenes=("$@")
else
  mapfile -t scenes < <(dotnet "$dll" --list-scenes | awk '$2 == "game" { print $1 }')
fi

# One run of a scene: its frame file is $work/NAME-ROUND.txt.
run() {
  local scene=$1 out=$2; shift 2
  if ! dotnet "$dll" --data-dir "$data" --player stocked --scene "$scene" --frames "$frames" --virtual-time \
      --frame-times "$out" "$@" >"$out.log" 2>&1; then
    echo "scenes: $scene failed (log $out.log):" >&2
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

# The data directory is used before the first measured run, as a player's is: registered, downloaded.
run Home "$work/warmup.txt" || true

printf '%-24s %6s %6s %6s %9s %9s %8s %8s %8s\n' scene wall cpu main 'B/frame' 'B max' 'max ms' ms ref
for scene in "${scenes[@]}"; do
  : >"$work/$scene.wall"; : >"$work/$scene.cpu"; : >"$work/$scene.main"
  failed=
  for r in $(seq "$rounds"); do
    ref="$work/ref-$scene-$r.txt"; out="$work/$scene-$r.txt"
    run "$reference" "$ref" || { failed=1; break; }
    extra=()
    if [ -n "${LAYOUT_DIR:-}" ]; then
      extra=(--layout-report "$LAYOUT_DIR/$scene.txt")
    fi
    run "$scene" "$out" "${extra[@]}" || { failed=1; break; }
    for c in 1 2 3; do
      f=$([ $c = 1 ] && echo wall || { [ $c = 2 ] && echo cpu || echo main; })
      ratio "$(median_of "$out" $c)" "$(median_of "$ref" $c)" >>"$work/$scene.$f"; echo >>"$work/$scene.$f"
    done
  done
  if [ -n "$failed" ]; then
    printf '%-24s %s\n' "$scene" failed
    continue
  fi

  last="$work/$scene-$rounds.txt"
  bytes=$(tail -n "$steady" "$last" | awk '{ s += $4; if ($4 > m) m = $4 } END { printf "%.0f %d", s / NR, m }')
  longest=$(awk '$1 > m { m = $1 } END { printf "%.0f", m }' "$last")
  printf '%-24s %6s %6s %6s %9s %9s %8s %8s %8s\n' "$scene" "$(median <"$work/$scene.wall")" "$(median <"$work/$scene.cpu")" \
    "$(median <"$work/$scene.main")" ${bytes} "$longest" "$(median_of "$last" 1)" "$(median_of "$work/ref-$scene-$rounds.txt" 1)"
done
