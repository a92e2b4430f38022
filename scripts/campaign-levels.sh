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

WEAPON=
source scripts/gear.sh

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
