#!/usr/bin/env bash
# Plays campaign levels headless with the bot, each in a fresh save folder holding the gear a player can have by
# that group's boss (the same gear the boss-level tests give), and prints one line per level: its result line's
# outcome, kills and tower health, and any missing-template warning the run logged. Exits non-zero when a level
# is lost or a template is missing.
# Usage: scripts/campaign-levels.sh [LEVEL...] (default all 60). SEED=1 by default; TUNING=DIR to try other
# data; EXTRA="--enemies 21" to pass more options; NOBUILD=1 to play the last build.
set -uo pipefail
cd "$(dirname "$0")/.."
[ -n "${NOBUILD:-}" ] || dotnet build src/Stickfort.Desktop -c Release -v q -nologo >/dev/null || exit 1
game=src/Stickfort.Desktop/bin/Release/net10.0/Stickfort.Desktop.dll
seed=${SEED:-1}
tuning=()
[ -n "${TUNING:-}" ] && tuning=(--tuning-dir "$TUNING")
levels=("$@")
[ ${#levels[@]} -eq 0 ] && levels=($(seq 0 59))

# weapon id, weapon level, attack, castle, castle level by group (group 0 keeps the starting gear)
gear=("" "4 5 50 1 2" "9 5 70 2 2" "9 10 85 2 4" "17 5 96 3 3" "24 5 140 4 2")

write_gear() {
  local dir=$1 g=$2
  [ -z "${gear[$g]}" ] && return
  read -r w wl dmg c cl <<<"${gear[$g]}"
  printf '{"Items":[{"id":%d,"level":%d,"damage":%d,"equip":true}]}' "$w" "$wl" "$dmg" >"$dir/Weapon.json"
  local items=() k
  for k in 0 1 2 3 4 5; do
    if [ "$k" -eq "$c" ]; then items+=("{\"level\":$cl,\"equip\":true}")
    else items+=("{\"level\":$([ "$k" -eq 0 ] && echo 1 || echo 0),\"equip\":false}"); fi
  done
  (IFS=,; printf '{"Items":[%s]}' "${items[*]}") >"$dir/Castle.json"
}

bad=0
for n in "${levels[@]}"; do
  dir=$(mktemp -d /tmp/stickfort-level-XXXXXX)
  write_gear "$dir" $((n / 10))
  out=$(dotnet "$game" --headless --level "$n" --autoplay --seed "$seed" --seconds 1800 --data-dir "$dir" "${tuning[@]}" ${EXTRA:-} 2>&1)
  line=$(grep '^{"level"' <<<"$out" | tail -1)
  missing=$(grep -c 'no such template' <<<"$out")
  summary=$(python3 -c 'import json,sys
r=json.loads(sys.argv[1]) if sys.argv[1] else {}
print(r.get("outcome"), "kills", r.get("kills"), "tower", r.get("towerHealth"), "seconds", r.get("gameSeconds"), "errors", r.get("errors"))' "$line")
  echo "level $n: $summary missing-templates $missing"
  grep 'no such template' <<<"$out" | sed 's/^/    /'
  case "$summary" in victory*) ;; *) bad=1 ;; esac
  [ "$missing" -ne 0 ] && bad=1
  rm -rf "$dir"
done
exit $bad
