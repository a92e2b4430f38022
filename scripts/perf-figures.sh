#!/usr/bin/env bash
# Takes every figure of the smoothness targets three times and prints min / median / max per target.
# usage: scripts/perf-figures.sh [--runs N] [--before DIR] [--no-build] [--only a,b,...] [--keep DIR]
#   --before DIR  a checkout of another build (e.g. `git worktree add /tmp/base main`): each round takes every
#                 figure from it, then from this checkout, so a shared machine's load hits both alike
#   --no-build    use the Release builds already in place
#   --only LIST   some of: speed59 bytes step rss firstframe level68 level0 crowd
#   --keep DIR    leave every raw output there (default: a temporary folder, printed at the end)
# Window figures run the real window under xvfb-run (software GL); the load (uptime) is printed with each round.
set -euo pipefail
cd "$(dirname "$0")/.."
after="$PWD"
before=""
runs=3
build=1
only="speed59,bytes,step,rss,firstframe,level68,level0,crowd"
keep=""
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs="$2"; shift 2 ;;
    --before) before="$(cd "$2" && pwd)"; shift 2 ;;
    --no-build) build=0; shift ;;
    --only) only="$2"; shift 2 ;;
    --keep) keep="$2"; shift 2 ;;
    *) echo "unknown option $1"; sed -n 2,9p "$0"; exit 2 ;;
  esac
done
out="${keep:-$(mktemp -d)}"
mkdir -p "$out"
figures="$out/figures.tsv"
: > "$figures"
wants() { [[ ",$only," == *",$1,"* ]]; }

builds=()
[ -n "$before" ] && builds+=("before=$before")
builds+=("after=$after")

if [ "$build" = 1 ]; then
  for b in "${builds[@]}"; do
    dir="${b#*=}"
    echo "building $dir"
    dotnet build "$dir/src/Stickfort.Desktop" -c Release -v q -nologo >/dev/null
    dotnet build "$dir/bench/Stickfort.Bench" -c Release -v q -nologo >/dev/null
  done
fi

game() { echo "$1/src/Stickfort.Desktop/bin/Release/net10.0/Stickfort.Desktop"; }
bench() { echo "$1/bench/Stickfort.Bench/bin/Release/net10.0/Stickfort.Bench"; }
# The value of a numeric field of the last JSON line of a file.
field() { { grep '^{' "$2" | tail -1 | grep -o "\"$1\":[-0-9.eE]*" | head -1 | cut -d: -f2; } || true; }
note() { printf '%s\t%s\t%s\n' "$1" "$2" "$3" >> "$figures"; }
window() {
  # window LOG EXE OPTIONS...: a window run under the virtual screen, its output in LOG. Tried again when the
  # virtual display could not be opened (another xvfb-run on the machine took the same display number).
  local log="$1" exe="$2"; shift 2
  for _ in 1 2 3; do
    STICKFORT_UNCAPPED= xvfb-run -a -s "-screen 0 1280x720x24" "$exe" "$@" --data-dir "$(mktemp -d)" > "$log" 2>&1 || true
    grep -q "Failed to open display" "$log" || return 0
    sleep 1
  done
}

# rss_run LABEL EXE RAW: the peak resident memory of a window run of level 1-2 with the bot; fails when the
# virtual display could not be opened.
rss_run() {
  local label="$1" exe="$2" raw="$3"
  STICKFORT_UNCAPPED= xvfb-run -a -s "-screen 0 1280x720x24" "$exe" --level 1 --autoplay --seconds 15 --skip-splash --data-dir "$(mktemp -d)" > "$raw-rss.txt" 2>&1 &
  local runner=$! pid="" hwm=0
  for _ in $(seq 1 50); do pid=$(pgrep -n -f "^$exe --level 1 --autoplay --seconds 15" || true); [ -n "$pid" ] && break; sleep 0.1; done
  while [ -n "$pid" ] && kill -0 "$pid" 2>/dev/null; do
    local h; h=$(awk '/VmHWM/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
    [ -n "$h" ] && hwm=$h
    sleep 0.3
  done
  wait "$runner" || true
  grep -q "Failed to open display" "$raw-rss.txt" && return 1
  [ "$hwm" -gt 0 ] && note "$label" "window RSS peak, level 1-2 with the bot, MB" "$((hwm / 1024))"
  return 0
}

take() {
  local label="$1" dir="$2" round="$3" raw="$out/$1-$3"
  local exe; exe="$(game "$dir")"
  if wants speed59; then
    "$exe" --headless --level 59 --autoplay --seed 1 --data-dir "$(mktemp -d)" > "$raw-speed59.txt" 2>&1 || true
    local g w; g=$(field gameSeconds "$raw-speed59.txt"); w=$(field wallSeconds "$raw-speed59.txt")
    [ -n "$g" ] && [ -n "$w" ] && note "$label" "headless level 59, times real time" "$(awk -v g="$g" -v w="$w" 'BEGIN{printf "%.0f", g/w}')"
  fi
  if wants bytes; then
    "$(bench "$dir")" --allocs > "$raw-allocs.txt" 2>&1 || true
    local own; own=($(grep -o "the game's own [-0-9.]*" "$raw-allocs.txt" | awk '{print $4}' || true))
    [ ${#own[@]} -ge 1 ] && note "$label" "game's own B per fixed step, walkers and ranged" "${own[0]}"
    [ ${#own[@]} -ge 2 ] && note "$label" "game's own B per fixed step, flyers, machines, monsters" "${own[1]}"
  fi
  if wants step; then
    if "$(bench "$dir")" --step-times > "$raw-step.txt" 2>&1 && grep -q "crowded fixed step" "$raw-step.txt"; then
      local line; line=$(grep "crowded fixed step" "$raw-step.txt")
      note "$label" "crowded fixed step p50, ms" "$(sed -E 's/.*game p50 ([0-9.]+).*/\1/' <<< "$line")"
      note "$label" "crowded fixed step p99, ms" "$(sed -E 's/.*game p50 [0-9.]+ ms, p99 ([0-9.]+).*/\1/' <<< "$line")"
      note "$label" "bare Aether, same world, p50, ms" "$(sed -E 's/.*bare Aether p50 ([0-9.]+).*/\1/' <<< "$line")"
      note "$label" "crowded step / bare Aether at p50" "$(sed -E 's/.*at p50 ([0-9.]+).*/\1/' <<< "$line")"
    else
      # An older bench without --step-times: the census's means over 40 steps.
      "$(bench "$dir")" --census > "$raw-step.txt" 2>&1 || true
      local line; line=$(grep "ms per step" "$raw-step.txt" || true)
      if [ -n "$line" ]; then
        local f a; f=$(sed -E 's/.*frame ([0-9.]+).*/\1/' <<< "$line"); a=$(sed -E 's/.*Aether alone ([0-9.]+).*/\1/' <<< "$line")
        note "$label" "crowded fixed step mean (old bench), ms" "$f"
        note "$label" "bare Aether, same world, mean (old bench), ms" "$a"
        note "$label" "crowded step / bare Aether, means (old bench)" "$(awk -v f="$f" -v a="$a" 'BEGIN{printf "%.2f", f/a}')"
      fi
    fi
  fi
  if wants rss; then
    rss_run "$label" "$exe" "$raw" || rss_run "$label" "$exe" "$raw" || true
  fi
  if wants firstframe; then
    window "$raw-first.txt" "$exe" --seconds 0.5 --frame-stats
    local wm fm; wm=$(field windowMs "$raw-first.txt"); fm=$(field firstFrameMs "$raw-first.txt")
    [ -n "$wm" ] && [ -n "$fm" ] && note "$label" "first frame minus window creation, ms" "$(awk -v a="$fm" -v b="$wm" 'BEGIN{printf "%.0f", a-b}')"
  fi
  if wants level68; then
    window "$raw-level68.txt" "$exe" --level 57 --autoplay --seconds 20 --frame-stats --seed 1
    local p; p=$(field frameP99Ms "$raw-level68.txt")
    [ -n "$p" ] && note "$label" "level 6-8 with the bot, frame p99, ms" "$p"
  fi
  if wants level0; then
    window "$raw-level0.txt" "$exe" --level 0 --autoplay --seconds 30 --frame-stats --seed 1
    local m; m=$(field frameMaxMs "$raw-level0.txt")
    [ -n "$m" ] && note "$label" "seeded level-0 fight, worst frame after warm-up, ms" "$m"
  fi
  if wants crowd; then
    # Builds from before --crowd have no way to put that crowd in the window.
    if "$exe" --help 2>/dev/null | grep -q -- "--crowd"; then
      window "$raw-crowd.txt" "$exe" --level 0 --crowd --seconds 15 --frame-stats --seed 1
      local c; c=$(field frameP99Ms "$raw-crowd.txt")
      [ -n "$c" ] && note "$label" "100/300/40 crowd in the window, frame p99, ms" "$c"
      c=$(field droppedSteps "$raw-crowd.txt")
      [ -n "$c" ] && note "$label" "100/300/40 crowd in the window, dropped steps" "$c"
    elif [ "$round" = 1 ]; then
      note "$label" "100/300/40 crowd in the window, frame p99, ms" "n/a"
    fi
  fi
}

start=$(date +%s)
for round in $(seq 1 "$runs"); do
  for b in "${builds[@]}"; do
    echo "round $round, ${b%%=*} (${b#*=}); load $(uptime | sed 's/.*load average: //')"
    take "${b%%=*}" "${b#*=}" "$round"
  done
done

python3 - "$figures" <<'EOF'
import sys, collections
rows = collections.OrderedDict()
for line in open(sys.argv[1]):
    label, target, value = line.rstrip("\n").split("\t")
    rows.setdefault(target, collections.OrderedDict()).setdefault(label, []).append(value)
labels = []
for per in rows.values():
    for l in per:
        if l not in labels: labels.append(l)
def summary(vals):
    try:
        xs = sorted(float(v) for v in vals)
    except ValueError:
        return "no way to run it (no window option builds that crowd)"
    med = xs[len(xs) // 2] if len(xs) % 2 else (xs[len(xs) // 2 - 1] + xs[len(xs) // 2]) / 2
    fmt = lambda x: f"{x:g}" if abs(x) >= 100 or x == int(x) else f"{x:.2f}".rstrip("0").rstrip(".")
    return f"{fmt(xs[0])} / {fmt(med)} / {fmt(xs[-1])}" + ("" if len(xs) >= 3 else f" ({len(xs)} runs)")
print()
print("| Target | " + " | ".join(f"{l} (min / median / max)" for l in labels) + " |")
print("|---|" + "---|" * len(labels))
for target, per in rows.items():
    print(f"| {target} | " + " | ".join(summary(per.get(l, [])) if per.get(l) else "—" for l in labels) + " |")
EOF
echo
echo "took $(( $(date +%s) - start )) s; raw outputs in $out"
