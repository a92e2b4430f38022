#!/usr/bin/env bash
# Plays the campaign's first group of ten levels with the autoplay bot from a fresh data folder, one seed, and
# fails when a level needed more than 5 attempts to be won (or was not won). A few minutes; not part of the test run.
# Usage: scripts/balance-first-group.sh [SEED] (default 1). Needs python3.
set -euo pipefail
cd "$(dirname "$0")/.."
seed=${1:-1}
dotnet build src/Stickfort.Desktop -c Release -v q -nologo >/dev/null
dir=$(mktemp -d /tmp/stickfort-first-group-XXXXXX)
start=$(date +%s)
# Ten levels take the bot about 10 to 15 minutes of game time.
dotnet src/Stickfort.Desktop/bin/Release/net10.0/Stickfort.Desktop.dll --headless --autoplay --skip-splash \
  --seed "$seed" --data-dir "$dir" --seconds 1800 >/dev/null
python3 - "$dir/fights.jsonl" <<'PY'
import json, sys
first = {}
for line in open(sys.argv[1]):
    f = json.loads(line)
    if f["level"] < 10 and f["level"] not in first and f["outcome"] == "victory":
        first[f["level"]] = f["attempt"]
bad = [l for l in range(10) if first.get(l, 99) > 5]
for l in range(10):
    print(f"level 1-{l + 1}: {'not won' if l not in first else str(first[l]) + ' attempt(s)'}")
sys.exit(1 if bad else 0)
PY
echo "first group won within 5 attempts a level, in $(( $(date +%s) - start )) s (data folder $dir)"
