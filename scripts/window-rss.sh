#!/usr/bin/env bash
# Peak and last resident memory of a window run under the virtual screen.
# usage: scripts/window-rss.sh [game options...]   e.g. scripts/window-rss.sh --level 1 --autoplay --seconds 15 --skip-splash
set -e
cd "$(dirname "$0")/.."
dotnet build src/Stickfort.Desktop -c Release -v q >/dev/null
exe="$PWD/src/Stickfort.Desktop/bin/Release/net10.0/Stickfort.Desktop"
xvfb-run -a -s "-screen 0 1280x720x24" "$exe" "$@" --data-dir "$(mktemp -d)" >/dev/null 2>&1 &
sleep 1
pid=$(pgrep -n -f "^$exe") || { echo "the game did not start"; exit 1; }
hwm=0; rss=0
while kill -0 "$pid" 2>/dev/null; do
  read -r h r < <(awk '/VmHWM|VmRSS/ {printf "%s ", $2}' "/proc/$pid/status" 2>/dev/null) || true
  [ -n "$h" ] && { hwm=$h; rss=$r; }
  sleep 0.3
done
echo "peak $((hwm / 1024)) MB, last $((rss / 1024)) MB"
