#!/usr/bin/env bash
# Memory of an arena fight left and entered again: one run of the program (the stocked fixture player,
# the arena's first visit done in an untimed run before) goes from Home to the arena top and then
# fights CYCLES times (10 by default), each fight started from the top, played to its result and left
# back to the top. The first five are matches (the season gives five action points), the rest replay
# the last match from the top's history, which loads and unloads the same battle. When the top is
# back after each fight the script reads the process's resident memory (VmRSS) and, when the
# dotnet-gcdump tool is on the PATH, the managed heap still alive after a full collection, and prints
#   cycle  rss MB  change from cycle 1  live heap MB  change from cycle 1  textures  loaded bundles  GPU textures
# (textures: the engine's pictures; GPU textures: the graphics library's, mostly the 2048 × 2048
# atlas pages, 16 MB each in the resident figure under a software renderer).
# A fight that keeps its pictures or models after it is left shows as a rise cycle after cycle; the
# garbage collector's own breathing shows in the resident figure as some MB either way, the live heap
# does not breathe. Build first:
#   dotnet build Client.slnx -c Debug -nologo && bench/arena-memory.sh
# CONFIG=Release picks the other build; KEEP=DIR keeps the data directory, the shots and the log;
# WAIT (1800) is the frames each top stands before its next fight.
# Without a display the script runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1400x24" "$0" "$@"
fi

cycles=${CYCLES:-10}
dll="src/Desktop/bin/${CONFIG:-Debug}/net10.0/Desktop.dll"
[ -f "$dll" ] || { echo "arena-memory: $dll is not built" >&2; exit 2; }
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}
work=${KEEP:-$(mktemp -d)}
mkdir -p "$work"
pid=
# The run is ended by the script, on a failure too.
cleanup() {
  [ -z "$pid" ] || kill "$pid" 2>/dev/null || true
  [ -n "${KEEP:-}" ] || rm -rf "$work"
}
trap cleanup EXIT
data="$work/data"

start=Canvas/ButtonStart
yes=Canvas/PanelAgreement/Window/Frame/ButtonYes
garrison=Canvas/PanelDefault/PanelFrontUnder/PanelMenu/ButtonGarrison
pvp=Canvas/PanelDefault/PanelGarrison/GarrisonMask/ButtonPVP
skip=Common/CanvasADV/PanelButtons/ToggleSkip
top=Canvas/PanelPvpTop
left=$top/PanelLeftRoot
deck=Canvas/PanelPvpDeck/PanelDeckRoot
overlay=BattleEndCanvas/Overlay
replay_row=Canvas/PanelPVPReplayWindow/Window/Scroll/Viewport/Content/PanelPVPReplayPlate\(Clone\)

# Untimed: registration, the garrison's and the arena's first-visit stories and the cup-up panel.
dotnet "$dll" --data-dir "$data" --player stocked --draw-only-shots --exit-when-shot --frames 9000 \
  --tap "$start" --tap "$yes" --tap "$garrison" --tap "$skip" --tap "$pvp@60" --tap "$skip@30" \
  --tap "$top/PanelPVPCupUp(Clone)/Black@60" --screenshot-when "ScriptedTaps/Tap7@60=$work/first-top.png" \
  >"$work/setup.log" 2>&1 || { echo "arena-memory: the first visit failed (log $work/setup.log)" >&2; tail -5 "$work/setup.log" >&2; exit 1; }

# The measured run: Home, the arena top, then the fights. Tap numbers: 3 taps reach the top; a match
# is three taps (deck, battle, the result's tap), a replay three (history, the row, the result's tap).
args=(--data-dir "$data" --player stocked --draw-only-shots --frames 1000000
  --tap "$start" --tap "$garrison" --tap "$pvp@60")
tap=3
# Each fight starts only after its top has been shown $wait frames, so that the figures of the top
# before it are read while the top still stands (a heap snapshot takes some seconds).
wait=${WAIT:-1800}
for c in $(seq "$cycles"); do
  if [ "$c" -le 5 ]; then
    args+=(--tap "$left/BtnGoToDeck@$wait" --tap "$deck/PanelDeckTopButtons/BtnGoToBattle@75")
  else
    args+=(--tap "$left/PanelPointSelf/BtnReplay@$wait" --tap "$replay_row/BtnReplay@40")
  fi
  args+=(--tap "$overlay/ScreenTap@30")
  tap=$((tap + 3))
  args+=(--screenshot-when "ScriptedTaps/Tap$tap@150=$work/cycle-$c.png")
done
# The run stays on the last top until the script has read its figures and ends it.
dotnet "$dll" "${args[@]}" >"$work/run.log" 2>&1 &
pid=$!
gcdump=$(command -v dotnet-gcdump || true)
# A heap snapshot (it makes a full collection first) while the top stands; read after the run.
snapshot() {
  [ -z "$gcdump" ] || "$gcdump" collect -p "$pid" -o "$work/heap-$1.gcdump" >"$work/heap-$1.log" 2>&1 || true
}
# Of a snapshot's managed heap: its MB, the engine's textures and the loaded bundles in it ("- - - -" without one).
live_heap() {
  [ -f "$work/heap-$1.gcdump" ] || { echo "- - - -"; return; }
  "$gcdump" report "$work/heap-$1.gcdump" 2>/dev/null | awk '
    $2 == "GC" && $3 == "Heap" && $4 == "bytes" { gsub(",", "", $1); mb = sprintf("%.1f", $1 / 1048576) }
    $3 == "Engine.Core.Texture2D" { tex = $2 }
    $3 == "Engine.Archives.AssetBundle" { bundles = $2 }
    $3 == "Microsoft.Xna.Framework.Graphics.Texture2D" { gpu = $2 }
    END { print (mb == "" ? "-" : mb), (tex == "" ? 0 : tex), (bundles == "" ? 0 : bundles), (gpu == "" ? 0 : gpu) }'
}
rm -f "$work"/heap-*.gcdump
for c in $(seq "$cycles"); do
  while [ ! -f "$work/cycle-$c.png" ]; do
    if ! kill -0 "$pid" 2>/dev/null; then
      echo "arena-memory: the run ended before cycle $c's top (log $work/run.log)" >&2
      tail -5 "$work/run.log" >&2
      exit 1
    fi
    sleep 0.2
  done
  awk '/^VmRSS:/ { printf "%.1f\n", $2 / 1024 }' "/proc/$pid/status" >"$work/rss-$c"
  snapshot "$c"
done
kill "$pid"
wait "$pid" 2>/dev/null || true
pid=

printf '%-6s %8s %8s %8s %8s %9s %8s %6s\n' cycle 'rss MB' 'vs 1st' 'live MB' 'vs 1st' textures bundles gpu
first=
first_live=
for c in $(seq "$cycles"); do
  rss=$(cat "$work/rss-$c")
  read -r live textures bundles gpu < <(live_heap "$c")
  first=${first:-$rss}
  first_live=${first_live:-$live}
  printf '%-6s %8s %8s %8s %8s %9s %8s %6s\n' "$c" "$rss" "$(awk -v a="$rss" -v b="$first" 'BEGIN { printf "%+.1f", a - b }')" \
    "$live" "$(awk -v a="$live" -v b="$first_live" 'BEGIN { if (a == "-" || b == "-") print "-"; else printf "%+.1f", a - b }')" \
    "$textures" "$bundles" "$gpu"
done
