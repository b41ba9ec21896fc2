#!/usr/bin/env bash
# Kill loop: starts the game headless with the bot playing, kills it with SIGKILL at a random moment,
# reads back what the next start would load, and starts again, N times on one data folder. Each line says
# what the restart loaded and whether it kept the last stage the killed run had cleared (each cleared
# stage is a checkpoint). "in flight" means the kill came while that checkpoint was being written: the
# stage before it was loaded whole. "LOST" means more than the last checkpoint was lost; the goal is none.
# When the bot clears nothing in three runs in a row (it is stuck on a stage), the save is moved aside and
# the loop goes on from a fresh one, so that later kills still land between checkpoints.
#
#   tools/kill-loop.sh [N=200] [MIN_SECONDS=1] [MAX_SECONDS=8] [DATA_DIR=a new temp folder]
set -euo pipefail
runs=${1:-200}
min_ms=$(( ${2:-1} * 1000 ))
max_ms=$(( ${3:-8} * 1000 ))
data=${4:-$(mktemp -d /tmp/coinpush-kill-loop.XXXXXX)}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$root/src/CoinPush.Desktop" -v q -nologo >/dev/null
game="$root/src/CoinPush.Desktop/bin/Release/net10.0/CoinPush.Desktop.dll"
mkdir -p "$data"
log="$data/kill-loop.log"
: >"$log"
echo "kill loop: $runs runs, kill after ${min_ms}-${max_ms} ms, data in $data"

position() { # prints "level stage money" as the next start would load them, or "- - -"
  dotnet "$game" --dump-save --data-dir "$data" 2>/dev/null | awk '
    /"progress_manager_level_index"/ { gsub(/[^0-9-]/, "", $2); level = $2 }
    /"progress_manager_stage_index"/ { gsub(/[^0-9-]/, "", $2); stage = $2 }
    /"simple_bank_money"/ { gsub(/[^0-9-]/, "", $2); money = $2 }
    END { print (level == "" ? 0 : level), (stage == "" ? 0 : stage), (money == "" ? 0 : money) }'
}

loaded=0 kept=0 in_flight=0 lost=0 damaged=0 errors=0 idle=0 fresh=0
read -r level stage money < <(position)
for run in $(seq 1 "$runs"); do
  out="$data/run.log"
  dotnet "$game" --headless --autoplay --data-dir "$data" --seed "$run" >"$out" 2>&1 &
  pid=$!
  wait_ms=$(( min_ms + (RANDOM * 32768 + RANDOM) % (max_ms - min_ms + 1) ))
  sleep "$(printf '%d.%03d' $((wait_ms / 1000)) $((wait_ms % 1000)))"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  errors=$(( errors + $(grep -c '^\[Error\]\|^\[Exception\]' "$out" || true) ))
  # The last stage the killed run cleared, as saved indexes (the log counts from 1).
  last=$( (grep -o 'Bot cleared level [0-9]* stage [0-9]*' "$out" || true) | tail -1 | awk '{ print $4 - 1, $6 - 1 }')
  before="$level $stage"
  read -r level stage money < <(position)
  if [ "$level" = "-" ]; then verdict="NOT LOADED"; else loaded=$((loaded + 1)); fi
  if ls "$data"/prefs.json.damaged-* >/dev/null 2>&1; then damaged=$((damaged + 1)); fi
  now=$(( level * 1000 + stage ))
  if [ -z "$last" ]; then
    idle=$((idle + 1))
    read -r bl bs <<<"$before"
    if [ "$now" -ge $(( bl * 1000 + bs )) ]; then verdict="kept (nothing cleared)"; kept=$((kept + 1)); else verdict="LOST"; lost=$((lost + 1)); fi
  else
    idle=0
    read -r cl cs <<<"$last"
    cleared=$(( cl * 1000 + cs ))
    if [ "$now" -gt "$cleared" ]; then verdict="kept"; kept=$((kept + 1));
    elif [ "$now" -eq "$cleared" ]; then verdict="in flight"; in_flight=$((in_flight + 1));
    else verdict="LOST"; lost=$((lost + 1)); fi
  fi
  line=$(printf 'run %3d: killed after %5d ms; last cleared %-7s restart loads level %s stage %s money %s: %s' \
    "$run" "$wait_ms" "${last:-none}" "$level" "$stage" "$money" "$verdict")
  echo "$line" | tee -a "$log"
  if [ "$idle" -ge 3 ]; then
    mkdir -p "$data/stuck-$run" && mv "$data"/prefs.json* "$data/stuck-$run/" 2>/dev/null || true
    echo "the bot cleared nothing in 3 runs at level $level stage $stage: going on from a fresh save" | tee -a "$log"
    idle=0 fresh=$((fresh + 1))
    read -r level stage money < <(position)
  fi
done
echo "restarts that loaded: $loaded/$runs; checkpoints kept: $kept; last checkpoint in flight: $in_flight; lost beyond the last checkpoint: $lost; damaged files set aside: $damaged; errors logged: $errors; fresh saves after the bot got stuck: $fresh" | tee -a "$log"
