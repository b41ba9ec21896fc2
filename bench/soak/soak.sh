#!/usr/bin/env bash
# The bot's soak: the game runs headless with --autoplay from a fresh save (a new, empty data folder) for a
# number of minutes, or of frames, and this reports what came of it:
#   stages cleared, stages the bot said it cannot clear and the restarts it made of them through the pause
#   card, stalls (no stage cleared for --stall-seconds), errors and exceptions logged, the process's
#   resident memory a minute in, five minutes in and at the end (the growth from each: the first minutes
#   hold the warm-up, compiled code and the heaps settling, so the growth from minute 5 is the one that
#   tells a leak), the game's own memory line every minute (managed heap against resident memory, in
#   memory.txt) and the growth between the medians of its minutes 5-10 and of its last five minutes,
#   steadier than two single figures, and the state hash the bot logs for every stage it clears; the run's
#   signature is a hash of those, so runs with one seed and one --frames count can be compared (the first
#   differing stage is where they split).
#
#   bench/soak/soak.sh [--minutes N | --frames N] [--seed N] [--level N] [--out DIR] [--stall-seconds N] [--no-build]
#
# Examples: a 60-minute soak:               bench/soak/soak.sh --minutes 60 --out /tmp/soak60
#           determinism, three runs:        for i in 1 2 3; do bench/soak/soak.sh --frames 600000 --seed 7 --out /tmp/det$i; done
set -euo pipefail

minutes=""
frames=""
seed=1
level=""
out=""
stall_seconds=120
build=1
while [ $# -gt 0 ]; do
    case "$1" in
        --minutes) minutes="$2"; shift 2 ;;
        --frames) frames="$2"; shift 2 ;;
        --seed) seed="$2"; shift 2 ;;
        --level) level="$2"; shift 2 ;;
        --out) out="$2"; shift 2 ;;
        --stall-seconds) stall_seconds="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        -h|--help) sed -n '2,13p' "$0"; exit 0 ;;
        *) echo "soak: unknown option '$1' (see --help)" >&2; exit 2 ;;
    esac
done
if [ -z "$minutes" ] && [ -z "$frames" ]; then
    minutes=10
fi

root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${out:-$(mktemp -d /tmp/coinpush-soak.XXXXXX)}"
mkdir -p "$out"
data="$out/data"
rm -rf "$data"
log="$out/game.log"
if [ "$build" = 1 ]; then
    dotnet build -c Release "$root/src/CoinPush.Desktop" > "$out/build.log" 2>&1 || { echo "soak: the build failed, see $out/build.log" >&2; exit 1; }
fi
# The game as dotnet run starts it: the Release build's native program where it made one, else the assembly.
native="$root/src/CoinPush.Desktop/bin/Release/native/CoinPush.Desktop"
game=(dotnet "$root/src/CoinPush.Desktop/bin/Release/net10.0/CoinPush.Desktop.dll")
[ -x "$native" ] && game=("$native")

args=(--headless --autoplay --data-dir "$data" --seed "$seed" --memory-log 60)
[ -n "$frames" ] && args+=(--frames "$frames")
[ -n "$level" ] && args+=(--level "$level")
"${game[@]}" "${args[@]}" 2> "$log" > "$out/stdout.log" &
pid=$!

rss() { awk '/^VmRSS:/ { print $2 }' "/proc/$pid/status" 2>/dev/null || true; }
cleared() { grep -c '^\[Info\] Bot cleared' "$log" || true; }

start=$(date +%s)
rss_start=""
rss_five=""
rss_end=""
stalls=0
last_count=0
last_change=$start
while kill -0 "$pid" 2>/dev/null; do
    sleep 2
    now=$(date +%s)
    sample=$(rss)
    [ -n "$sample" ] && rss_end="$sample"
    if [ -z "$rss_start" ] && [ $((now - start)) -ge 60 ] && [ -n "$sample" ]; then
        rss_start="$sample"
    fi
    if [ -z "$rss_five" ] && [ $((now - start)) -ge 300 ] && [ -n "$sample" ]; then
        rss_five="$sample"
    fi
    count=$(cleared)
    if [ "$count" != "$last_count" ]; then
        last_count=$count
        last_change=$now
    elif [ $((now - last_change)) -ge "$stall_seconds" ]; then
        stalls=$((stalls + 1))
        echo "soak: stall: no stage cleared for ${stall_seconds} s after $count stages" >&2
        last_change=$now
    fi
    if [ -n "$minutes" ] && [ $((now - start)) -ge $((minutes * 60)) ]; then
        # SIGTERM (a background job ignores Ctrl+C's SIGINT): the game quits at the next frame boundary and saves.
        kill -TERM "$pid" 2>/dev/null || true
    fi
done
wait "$pid" && code=0 || code=$?
elapsed=$(( $(date +%s) - start ))

grep '^\[Info\] Bot cleared' "$log" | sed -E 's/^\[Info\] Bot cleared (.*) in ([0-9]+) frames .* state ([0-9a-f]+)\.$/\1 \2 \3/' > "$out/stages.txt" || true
stages=$(wc -l < "$out/stages.txt")
not_cleared=$(grep -c '^\[Warning\] Bot cannot clear' "$log" || true)
restarts=$(grep -c '^\[Info\] Bot restarted' "$log" || true)
errors=$(grep -cE '^\[(Error|Exception|Assert)\]' "$log" || true)
signature=$(awk '{ print $NF }' "$out/stages.txt" | sha256sum | cut -c1-16)
growth() { if [ -n "$1" ] && [ -n "$2" ]; then awk -v a="$1" -v b="$2" 'BEGIN { printf "%+.1f %%", (b - a) * 100 / a }'; else echo "n/a"; fi; }
# The median resident MB of the memory lines logged between $1 and $2 seconds into the run, or "?".
median_resident() {
    awk -v from="$1" -v to="$2" '{ s = $3 + 0 } s >= from && s <= to && match($0, /resident [0-9.]+ MB/) { print substr($0, RSTART + 9, RLENGTH - 12) }' "$out/memory.txt" \
        | sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "?"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.1f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}
awk '/^\[Info\] Bot cleared/ { n++ } /^\[Info\] Memory after/ { sub(/^\[Info\] /, ""); print $0 " Stages cleared: " n + 0 "." }' "$log" > "$out/memory.txt"

{
    echo "seed $seed, ${minutes:+$minutes minutes}${frames:+$frames frames}, ran ${elapsed} s, exit code $code"
    echo "stages cleared: $stages"
    echo "stages the bot could not clear: $not_cleared"
    echo "stage restarts through the pause card: $restarts"
    echo "stalls (no stage cleared for ${stall_seconds} s): $stalls"
    echo "errors and exceptions logged: $errors"
    echo "resident memory: ${rss_start:-?} kB a minute in, ${rss_five:-?} kB five minutes in, ${rss_end:-?} kB at the end ($(growth "$rss_start" "$rss_end") from minute 1, $(growth "$rss_five" "$rss_end") from minute 5)"
    settled=$(median_resident 300 600)
    last=$(median_resident $((elapsed - 300)) "$elapsed")
    echo "resident memory, median of the game's per-minute figures: minutes 5-10 $settled MB, last five minutes $last MB ($(growth "${settled/\?/}" "${last/\?/}")); a single figure swings by a few per cent as the heap grows and is collected"
    echo "the game's memory, first and last line of $out/memory.txt:"
    head -n 1 "$out/memory.txt"
    tail -n 1 "$out/memory.txt"
    echo "last stage: $(tail -n 1 "$out/stages.txt" 2>/dev/null)"
    echo "signature of the stage hashes: $signature"
    echo "per stage (stage, frames, state hash): $out/stages.txt; the game's log: $log"
} | tee "$out/report.txt"
