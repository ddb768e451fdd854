#!/usr/bin/env bash
# Plays every fixture battle through the built runner in the skip mode and checks that each ends
# with the outcome and state hash fixture-ends.txt records for it; a fixture without a record, or a
# record without its fixture, fails too. Run after the build.
set -uo pipefail
cd "$(dirname "$0")/../.."
runner=tools/BattleRunner/bin/Debug/net10.0/BattleRunner.dll
record=tools/BattleRunner/fixture-ends.txt
fail=0
for battle in tools/LocalServer/content/battle/*.json; do
  name=$(basename "$battle")
  want=$(awk -v n="$name" '$1 == n { print $2 " " $3 }' "$record")
  if [ -z "$want" ]; then
    echo "battle runner: $name has no recorded end in $record"
    fail=1
    continue
  fi
  out=$(dotnet "$runner" "$battle" 2>&1)
  status=$?
  got=$(printf '%s\n' "$out" | sed -n 's/^end outcome \([A-Za-z]*\) .* hash \([0-9a-f]*\) .*/\1 \2/p' | tail -n 1)
  if [ "$status" -ne 0 ] || [ "$got" != "$want" ]; then
    echo "battle runner: $name ended \"${got:-nothing}\" (exit $status), recorded \"$want\""
    printf '%s\n' "$out" | tail -n 3
    fail=1
  else
    echo "battle runner: $name $got"
  fi
done
for name in $(awk '!/^#/ && NF { print $1 }' "$record"); do
  if [ ! -f "tools/LocalServer/content/battle/$name" ]; then
    echo "battle runner: $record records $name, which is no fixture battle"
    fail=1
  fi
done
exit $fail
