#!/usr/bin/env bash
# Each scene's worst frame through every kind of scene change (scripts/load-tour.rook), median of ROUNDS runs, with
# the bare raylib window's longest frame taken in turns in the same run as the yardstick:
#   bench/frozen-frames.sh [ROUNDS] [OUT_FOLDER]
# Each run gets an X server of its own (xvfb-run -a, 1280x720, llvmpipe) and a fresh data folder. Prints one line a
# run (the load average, the bare window's longest, each scene's worst), then the medians; each game run's log,
# with its frames over 25 ms broken down by phase, is kept in OUT_FOLDER (default: a new folder under /tmp).
# Add a prefix such as "taskset -c 0-3" through FROZEN_PREFIX to hold the game and its X server to some cores. To
# time another build of the game in the same turns (the code before a change), give its Rookery.dll as FROZEN_OTHER:
# its scenes are printed with "other:" in front. The game runs with --no-waits, so that no frame is held for work on
# other threads as a scripted run's are (headless they must be, to play the same frames every time) and a player's
# never is; FROZEN_WAITS=1 leaves it out (the other build must then know the option too).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
rounds=${1:-5}
out=${2:-$(mktemp -d /tmp/frozen-frames.XXXX)}
mkdir -p "$out"
read -r -a prefix <<<"${FROZEN_PREFIX:-}"
waits=(--no-waits)
if [ -n "${FROZEN_WAITS:-}" ]; then
    waits=()
fi
dotnet build "$root/src/Rookery" -c Release -nologo -v:quiet >/dev/null
dotnet build "$root/bench/Rookery.WindowBench" -c Release -nologo -v:quiet >/dev/null
screen=(-s "-screen 0 1280x720x24")
results="$out/results.txt"
: >"$results"
for round in $(seq 1 "$rounds"); do
    load=$(cut -d' ' -f1 /proc/loadavg)
    bare=$("${prefix[@]}" xvfb-run -a "${screen[@]}" dotnet "$root/bench/Rookery.WindowBench/bin/Release/net10.0/Rookery.WindowBench.dll" bare-window 2150 2>&1 |
        grep -o 'longest [0-9.]* ms' | grep -o '[0-9.]*' || echo nan)
    worst=""
    for build in game ${FROZEN_OTHER:+other}; do
        dll="$root/src/Rookery/bin/Release/net10.0/Rookery.dll"
        tag=""
        if [ "$build" = other ]; then
            dll=$FROZEN_OTHER
            tag="other:"
        fi
        data="$out/data-$build-$round"
        rm -rf "$data"
        log="$out/run-$build-$round.log"
        "${prefix[@]}" xvfb-run -a "${screen[@]}" dotnet "$dll" \
            "${waits[@]}" --data-dir "$data" --script "$root/scripts/load-tour.rook" >"$log" 2>&1 || echo "run $round failed, see $log"
        worst="$worst $(grep -o 'Longest frames: .*' "$log" | sed 's/^Longest frames: //' |
            python3 -c '
import re, sys
line = sys.stdin.read()
print(" ".join(f"'"$tag"'{name}={ms}" for name, ms in re.findall(r"(\w+) ([0-9.]+) ms at frame", line)))')"
    done
    load_after=$(cut -d' ' -f1 /proc/loadavg)
    echo "round $round load $load-$load_after bare=$bare$worst" | tee -a "$results"
done
python3 - "$results" <<'PY'
import statistics, sys
scenes = {}
for line in open(sys.argv[1]):
    for field in line.split()[4:]:
        name, ms = field.rsplit("=", 1)
        if ms != "nan":
            scenes.setdefault(name, []).append(float(ms))
names = {"Startup": "title (after its first frame)", "All_In_One": "menu", "bare": "bare window"}
for name, values in scenes.items():
    tag, _, scene = name.rpartition(":")
    print(f"{tag + ': ' if tag else ''}{names.get(scene, scene)}: worst frame median {statistics.median(values):.1f} ms "
          f"({min(values):.1f}-{max(values):.1f}, {len(values)} runs)")
PY
echo "logs in $out"
