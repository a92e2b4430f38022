# Sourced by the level scripts: the gear a player is meant to have by each group, written into a save folder.
# WEAPON=ID[:LEVEL[:ATTACK]] swaps the gear's weapon for another one (see level-odds.sh).
# weapon id, weapon level, attack, castle, castle level by group (group 0 keeps the starting gear)
gear=("" "4 5 50 1 2" "9 5 70 2 2" "9 10 85 2 4" "17 5 96 3 3" "24 5 140 4 2")

write_gear() {
  local dir=$1 g=$2 w wl dmg c cl
  if [ -n "${WEAPON:-}" ]; then
    local own=${gear[$g]:-"- 1 - -1 0"} ww wwl wdmg
    read -r w wl dmg c cl <<<"$own"
    IFS=: read -r ww wwl wdmg <<<"$WEAPON"
    w=$ww; wl=${wwl:-$wl}
    [ "$dmg" = "-" ] && dmg=$(python3 -c "import json,sys;print(next(e['damage'] for e in json.load(open('data/weapons.json')) if e['id']==$w))")
    dmg=${wdmg:-$dmg}
    printf '{"Items":[{"id":%d,"level":%d,"damage":%d,"equip":true}]}' "$w" "$wl" "$dmg" >"$dir/Weapon.json"
    [ "$c" -lt 0 ] && return
  else
    [ -z "${gear[$g]}" ] && return
    read -r w wl dmg c cl <<<"${gear[$g]}"
  fi
  printf '{"Items":[{"id":%d,"level":%d,"damage":%d,"equip":true}]}' "$w" "$wl" "$dmg" >"$dir/Weapon.json"
  local items=() k
  for k in 0 1 2 3 4 5; do
    if [ "$k" -eq "$c" ]; then items+=("{\"level\":$cl,\"equip\":true}")
    else items+=("{\"level\":$([ "$k" -eq 0 ] && echo 1 || echo 0),\"equip\":false}"); fi
  done
  (IFS=,; printf '{"Items":[%s]}' "${items[*]}") >"$dir/Castle.json"
}
