#!/usr/bin/env bash
# How likely the bot is to win a level on its first try: plays each level headless once per seed, each in a fresh
# save folder holding a group's gear (the table in gear.sh), and prints one line per level: wins over
# seeds, the median fight time, the median tower health left of the wins and the median kills.
# Usage: scripts/level-odds.sh LEVEL... SEEDS="1 2 3 4 5 6 7 8" by default; GEAR=G plays with group G's gear
# (default: the previous group's gear for a group's first six levels, its own for the last four); JOBS=3 games at
# once; TUNING=DIR to try other data; EXTRA for more options; NOBUILD=1 to play the last build; GAME=DLL to play
# another build (a copy, so the worktree can build meanwhile); WEAPON=ID[:LEVEL[:ATTACK]] swaps the gear's weapon for
# another one (by default at the gear's weapon level and attack; with the starting gear, level 1 at the weapon's base
# damage), to see how each weapon fares against a level.
set -uo pipefail
cd "$(dirname "$0")/.."
[ -n "${NOBUILD:-}${GAME:-}" ] || dotnet build src/Stickfort.Desktop -c Release -v q -nologo >/dev/null || exit 1
game=${GAME:-src/Stickfort.Desktop/bin/Release/net10.0/Stickfort.Desktop.dll}
seeds=(${SEEDS:-1 2 3 4 5 6 7 8})
jobs=${JOBS:-3}
tuning=()
[ -n "${TUNING:-}" ] && tuning=(--tuning-dir "$TUNING")
[ $# -eq 0 ] && { echo "usage: $0 LEVEL..." >&2; exit 2; }

source scripts/gear.sh

play() { # level seed group -> the run's result line
  local dir
  dir=$(mktemp -d /tmp/stickfort-odds-XXXXXX)
  write_gear "$dir" "$3"
  dotnet "$game" --headless --level "$1" --autoplay --seed "$2" --seconds 1800 --data-dir "$dir" "${tuning[@]}" \
    ${EXTRA:-} 2>/dev/null | grep '^{"level"' | tail -1
  rm -rf "$dir"
}
export -f play write_gear
export WEAPON=${WEAPON:-}
export game EXTRA WEAPON
export gearlist="${gear[*]}"

for n in "$@"; do
  g=$((n / 10))
  if [ -n "${GEAR:-}" ]; then g=$GEAR
  elif [ $((n % 10)) -lt 6 ] && [ "$g" -gt 0 ]; then g=$((g - 1)); fi
  out=$(mktemp)
  for s in "${seeds[@]}"; do
    while [ "$(jobs -rp | wc -l)" -ge "$jobs" ]; do wait -n; done
    play "$n" "$s" "$g" >>"$out" &
  done
  wait
  python3 - "$n" "$g" "$out" "${#seeds[@]}" <<'PY'
import json, os, sys, statistics as st
n, g, path, total = int(sys.argv[1]), sys.argv[2], sys.argv[3], int(sys.argv[4])
rows = [json.loads(l) for l in open(path) if l.strip()]
wins = [r for r in rows if r.get("outcome") == "victory"]
med = lambda xs: f"{st.median(xs):.0f}" if xs else "-"
weapon = os.environ.get("WEAPON")
print(f"level {n // 10 + 1}-{n % 10 + 1} (index {n}, gear of group {g}{', weapon ' + weapon if weapon else ''}): won {len(wins)}/{total}, "
      f"fight {med([r['gameSeconds'] for r in rows])} s (longest {max([r['gameSeconds'] for r in rows], default=0):.0f}), "
      f"tower left {med([r['towerHealth'] for r in wins])}, kills {med([r['kills'] for r in rows])}, "
      f"outcomes {sorted(set(r.get('outcome') for r in rows))}")
PY
  rm -f "$out"
done
