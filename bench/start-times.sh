#!/usr/bin/env bash
# Start-up of the published game against the build from the checkout and `dotnet run`, interleaved:
#   xvfb-run -a -s "-screen 0 1280x720x24" bench/start-times.sh PUBLISHED_ROOKERY [ROUNDS]
# PUBLISHED_ROOKERY is the Rookery executable of an unpacked linux-x64 archive (scripts/publish.sh).
# Prints one line per run (how, whole run in s, first frame in s from the game's own log) and the medians.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
published=${1:?usage: bench/start-times.sh PUBLISHED_ROOKERY [ROUNDS]}
rounds=${2:-7}
dotnet build "$root/src/Rookery" -c Release -nologo -v:quiet >/dev/null
results=$(mktemp)
for _ in $(seq 1 "$rounds"); do
    for how in published dll run; do
        case $how in
            published) cmd=("$published") ;;
            dll) cmd=(dotnet "$root/src/Rookery/bin/Release/net10.0/Rookery.dll") ;;
            run) cmd=(dotnet run --project "$root/src/Rookery" -c Release --) ;;
        esac
        data=$(mktemp -d)
        start=$(date +%s.%N)
        said=$("${cmd[@]}" --frames 1 --data-dir "$data" 2>&1)
        end=$(date +%s.%N)
        first=$(grep -o 'First frame drawn [0-9.]* s' <<<"$said" | grep -o '[0-9.]*' || echo nan)
        echo "$how $(echo "$end - $start" | bc) $first" | tee -a "$results"
        rm -rf "$data"
    done
done
python3 - "$results" <<'PY'
import statistics, sys
runs = {}
for line in open(sys.argv[1]):
    how, whole, first = line.split()
    runs.setdefault(how, []).append((float(whole), float(first)))
for how, r in runs.items():
    print(f"{how}: first frame median {statistics.median(f for _, f in r):.2f} s "
          f"({min(f for _, f in r):.2f}-{max(f for _, f in r):.2f}), whole run median {statistics.median(w for w, _ in r):.2f} s")
PY
rm -f "$results"
