#!/usr/bin/env bash
# Memory of an arena fight left and entered again: one run of the program (the stocked fixture player,
# the arena's first visit done in an untimed run before) goes from Home to the arena top, fights once
# and then enters the fight again AGAIN times (10 by default), each fight started from the top, played
# to its result and left back to the top. The first five are matches (the season gives five action
# points), the rest replay the last match from the top's history, which loads and unloads the same
# battle. Every frame is drawn, as in the window a player sees (QUICK=1 draws only the screenshots'
# frames: some minutes faster, but the battle's pictures never reach the GPU). When the top is back
# after each fight the script reads the process's resident memory (VmRSS) and its anonymous part, and,
# when the dotnet-gcdump tool is on the PATH, takes a heap snapshot (a full collection first), reads the
# resident memory again after it and prints
#   fight  rss MB  change from the first  anon MB  rss after collection MB  change  live heap MB  change
#   textures  loaded bundles  GPU textures  GPU render targets
# (textures: the engine's pictures; GPU textures: the graphics library's, the atlas pages among them;
# render targets: the screen's and the render textures').
# The last line compares the top after the last fight with the top after the first: PASS when the
# resident memory after a collection (without gcdump: before one) is no more than LIMIT MB (16) above
# it, the live heap no more than LIVE_LIMIT MB (4: the top's history grows with each match) and the
# loaded bundles no more than the first's. A fight
# started before its top was read (a heap snapshot takes some seconds; WAIT frames each top stands
# before its next fight, 3000, 30000 with QUICK) is marked "!" and makes the result unreliable.
# Build first:
#   dotnet build Client.slnx -c Debug -nologo && bench/arena-memory.sh
# CONFIG=Release picks the other build; KEEP=DIR keeps the data directory, the shots, the log and
# /proc/PID/smaps of each top (smaps-N, and smaps-gc-N after the collection) for a comparison mapping
# by mapping. Without a display the script runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1400x24" "$0" "$@"
fi

again=${AGAIN:-10}
cycles=$((again + 1))
limit=${LIMIT:-16}
live_limit=${LIVE_LIMIT:-4}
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
args=(--data-dir "$data" --player stocked --frames 1000000
  --tap "$start" --tap "$garrison" --tap "$pvp@60")
[ -z "${QUICK:-}" ] || args+=(--draw-only-shots)
tap=3
# Each fight starts only after its top has been shown $wait frames, so that the figures of the top
# before it are read while the top still stands (a heap snapshot takes some seconds).
wait=${WAIT:-$([ -n "${QUICK:-}" ] && echo 30000 || echo 3000)}
for c in $(seq "$cycles"); do
  if [ "$c" -le 5 ]; then
    args+=(--tap "$left/BtnGoToDeck@$wait" --tap "$deck/PanelDeckTopButtons/BtnGoToBattle@75")
  else
    args+=(--tap "$left/PanelPointSelf/BtnReplay@$wait" --tap "$replay_row/BtnReplay@40")
  fi
  args+=(--tap "$overlay/ScreenTap@30")
  tap=$((tap + 3))
  args+=(--screenshot-when "ScriptedTaps/Tap$tap@150=$work/cycle-$c.png")
  # Taken once the next fight has started: there, its top was left. Due some frames after that fight's first
  # tap, not at it: a picture due within the few frames drawn ahead of one would have the whole fight before
  # that tap drawn.
  [ "$c" -eq "$cycles" ] || args+=(--screenshot-when "ScriptedTaps/Tap$((tap + 1))@10=$work/left-$c.png")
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
  [ -f "$work/heap-$1.gcdump" ] || { echo "- - - - -"; return; }
  "$gcdump" report "$work/heap-$1.gcdump" 2>/dev/null | awk '
    $2 == "GC" && $3 == "Heap" && $4 == "bytes" { gsub(",", "", $1); mb = sprintf("%.1f", $1 / 1048576) }
    $3 == "Engine.Core.Texture2D" { tex = $2 }
    $3 == "Engine.Archives.AssetBundle" { bundles = $2 }
    $3 == "Microsoft.Xna.Framework.Graphics.Texture2D" { gpu = $2 }
    $3 == "Microsoft.Xna.Framework.Graphics.RenderTarget2D" { targets = $2 }
    END { print (mb == "" ? "-" : mb), (tex == "" ? 0 : tex), (bundles == "" ? 0 : bundles), (gpu == "" ? 0 : gpu), (targets == "" ? 0 : targets) }'
}
# The resident memory and its anonymous part, in MB.
resident() {
  awk '/^Rss:/ { rss = $2 } /^Anonymous:/ { anon = $2 } END { printf "%.1f %.1f\n", rss / 1024, anon / 1024 }' "/proc/$pid/smaps_rollup"
}
rm -f "$work"/heap-*.gcdump "$work"/late-*
for c in $(seq "$cycles"); do
  while [ ! -f "$work/cycle-$c.png" ]; do
    if ! kill -0 "$pid" 2>/dev/null; then
      echo "arena-memory: the run ended before cycle $c's top (log $work/run.log)" >&2
      tail -5 "$work/run.log" >&2
      exit 1
    fi
    sleep 0.2
  done
  resident "$c" >"$work/rss-$c"
  [ -z "${KEEP:-}" ] || cat "/proc/$pid/smaps" >"$work/smaps-$c"
  snapshot "$c"
  if [ -f "$work/heap-$c.gcdump" ]; then
    resident "$c" >"$work/rss-gc-$c"
    [ -z "${KEEP:-}" ] || cat "/proc/$pid/smaps" >"$work/smaps-gc-$c"
  fi
  [ ! -f "$work/left-$c.png" ] || touch "$work/late-$c"
done
kill "$pid"
wait "$pid" 2>/dev/null || true
pid=

change() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "-" || b == "-") print "-"; else printf "%+.1f", a - b }'; }
printf '%-6s %8s %8s %8s %8s %8s %8s %8s %9s %8s %6s %8s\n' fight 'rss MB' 'vs 1st' 'anon MB' 'gc rss' 'vs 1st' 'live MB' 'vs 1st' \
  textures bundles gpu targets
late=0
for c in $(seq "$cycles"); do
  read -r rss anon <"$work/rss-$c"
  read -r gc_rss _ < <(cat "$work/rss-gc-$c" 2>/dev/null || echo -)
  read -r live textures bundles gpu targets < <(live_heap "$c")
  mark=
  [ ! -f "$work/late-$c" ] || { mark=' !'; late=1; }
  if [ "$c" -eq 1 ]; then
    first=("$rss" "$gc_rss" "$live" "$textures" "$bundles")
  fi
  printf '%-6s %8s %8s %8s %8s %8s %8s %8s %9s %8s %6s %8s%s\n' "$c" "$rss" "$(change "$rss" "${first[0]}")" "$anon" \
    "$gc_rss" "$(change "$gc_rss" "${first[1]}")" "$live" "$(change "$live" "${first[2]}")" "$textures" "$bundles" "$gpu" "$targets" "$mark"
done
# The verdict: the top after the last fight against the top after the first.
if [ "$gc_rss" != - ]; then measure=("rss after a collection" "$gc_rss" "${first[1]}"); else measure=("rss" "$rss" "${first[0]}"); fi
grew=$(change "${measure[1]}" "${measure[2]}")
verdict=PASS
awk -v g="$grew" -v l="$limit" 'BEGIN { exit !(g > l) }' && verdict=FAIL
if [ "$live" != - ]; then
  awk -v a="$live" -v b="${first[2]}" -v l="$live_limit" 'BEGIN { exit !(a > b + l) }' && verdict=FAIL
  [ "$bundles" -le "${first[4]}" ] || verdict=FAIL
fi
[ "$late" -eq 0 ] || verdict="$verdict (unreliable: a fight started before its top was read, marked !; raise WAIT)"
echo "$verdict: after the first fight and $again more, ${measure[0]} ${measure[1]} MB against ${measure[2]} MB ($grew, limit +$limit)" \
  "; live heap $live MB against ${first[2]} (limit +$live_limit), bundles $bundles against ${first[4]}"
