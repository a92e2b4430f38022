#!/usr/bin/env bash
# Kills the headless game at random moments while it plays and saves, round after round, and checks after
# each kill that nothing the player had is lost: the furthest level never goes down, no owned weapon, castle
# or skin disappears, every save file still reads, and the next start finds nothing to repair.
# Usage: scripts/kill-saves.sh [ROUNDS] (default 200). Needs python3 for the checks. Not part of the test run.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-200}
dotnet build src/Stickfort.Desktop -c Release -v q -nologo >/dev/null
game=src/Stickfort.Desktop/bin/Release/net10.0/Stickfort.Desktop.dll
dir=$(mktemp -d /tmp/stickfort-kill-XXXXXX)
log=$dir.log
: >"$log"
echo "data folder $dir, game log $log"

# Prints "playLevel weapons castles skins" of the folder, or fails naming the file that does not read.
state() {
  python3 - "$1" <<'PY'
import json, os, sys
d = sys.argv[1]
def load(name, shape):
    p = os.path.join(d, name)
    if not os.path.exists(p):
        return None
    with open(p, encoding="utf-8") as f:
        v = json.load(f)
    if not shape(v):
        sys.exit(f"{name}: wrong shape")
    return v
items = lambda v: isinstance(v, dict) and isinstance(v.get("Items"), list)
prefs_shape = lambda v: isinstance(v, dict) and all(isinstance(v.get(k), dict) for k in ("int", "float", "string"))
try:
    for name in os.listdir(d):
        if ".corrupt-" in name:
            sys.exit(f"{name}: the game found a damaged file")
    prefs = load("prefs.json", prefs_shape) or {"int": {}}
    for n in ("prefs.json.bak",):
        load(n, prefs_shape)
    stores = {}
    for n in ("Weapon.json", "Castle.json", "Costume.json"):
        stores[n] = load(n, items)
        load(n + ".bak", items)
except (ValueError, UnicodeDecodeError) as e:
    sys.exit(f"unreadable: {e}")
weapons = sorted(w.get("id", 0) for w in (stores["Weapon.json"] or {"Items": []})["Items"])
castles = [i for i, t in enumerate((stores["Castle.json"] or {"Items": []})["Items"]) if t.get("level", 0) >= 1]
skins = [i for i, s in enumerate((stores["Costume.json"] or {"Items": []})["Items"]) if s.get("purchased")]
print(prefs["int"].get("play_level", 0), *(",".join(map(str, x)) or "-" for x in (weapons, castles, skins)))
PY
}

# True when every item of the comma list $1 is still in the comma list $2 (counting repeats).
kept() {
  python3 -c 'import sys, collections as c
a = c.Counter(x for x in sys.argv[1].split(",") if x); b = c.Counter(x for x in sys.argv[2].split(",") if x)
sys.exit(0 if not (a - b) else 1)' "$1" "$2"
}

best=0 weapons="" castles="" skins="" failures=0 killed=0
for ((r = 1; r <= rounds; r++)); do
  echo "--- round $r" >>"$log"
  dotnet "$game" --headless --autoplay --seconds 3000 --seed "$r" --data-dir "$dir" >>"$log" 2>&1 &
  pid=$!
  # Anywhere from the first reads and writes of the start to deep in a run of fights.
  sleep "$(python3 -c 'import random; print(round(random.uniform(0.15, 4.0), 3))')"
  if kill -9 "$pid" 2>/dev/null; then killed=$((killed + 1)); fi
  wait "$pid" 2>/dev/null || true
  if ! now=$(state "$dir"); then
    echo "round $r: a save does not read"; failures=$((failures + 1)); break
  fi
  read -r level w c s <<<"$now"
  w=${w/-/} c=${c/-/} s=${s/-/}
  if ((level < best)); then echo "round $r: furthest level went down from $best to $level"; failures=$((failures + 1)); fi
  kept "$weapons" "$w" || { echo "round $r: weapons $weapons became $w"; failures=$((failures + 1)); }
  kept "$castles" "$c" || { echo "round $r: castles $castles became $c"; failures=$((failures + 1)); }
  kept "$skins" "$s" || { echo "round $r: skins $skins became $s"; failures=$((failures + 1)); }
  ((level > best)) && best=$level
  weapons=$w castles=$c skins=$s
done
# The game's own reading has the last word: a start after the last kill must find nothing to repair.
dotnet "$game" --headless --seconds 2 --seed 1 --data-dir "$dir" >"$dir.final" 2>&1 || true
if grep -E "could not be read|is missing|moved aside|held .* read as|is outside" "$dir.final" "$log" >/dev/null; then
  echo "the game repaired something after a kill:"; grep -E "could not be read|is missing|moved aside|held .* read as|is outside" "$dir.final" "$log" | head
  failures=$((failures + 1))
fi
echo "$rounds rounds, $killed killed mid-run, furthest level $best, weapons [$weapons], castles [$castles], skins [$skins]: $failures failure(s)"
((failures == 0))
