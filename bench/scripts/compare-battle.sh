#!/usr/bin/env bash
# Runs the headless battle benchmark on this tree and on a base commit (default: the main before the battle
# speed work) in one go, interleaved, and prints each figure next to the base's with the ratio.
# The base is built with this tree's bench/Grimhold.Bench (its engine and game stay the base's), with the
# thread setting left out since the base has no parallel phases.
#   bash bench/scripts/compare-battle.sh [BASE_COMMIT]      (SECONDS=20 RUNS=3 to change the defaults)
set -euo pipefail
here=$(cd "$(dirname "$0")/../.." && pwd)
base_commit=${1:-93723db}
base=${BASE_DIR:-/tmp/grimhold-bench-base}
seconds=${SECONDS_PER_RUN:-20}
runs=${RUNS:-3}
cores=$(nproc)

if [ ! -d "$base" ]; then git -C "$here" worktree add --detach "$base" "$base_commit" >/dev/null; fi
git -C "$base" checkout -q --detach "$base_commit"
rm -rf "$base/bench/Grimhold.Bench"
cp -r "$here/bench/Grimhold.Bench" "$base/bench/Grimhold.Bench"
rm -rf "$base/bench/Grimhold.Bench/bin" "$base/bench/Grimhold.Bench/obj"
cat > "$base/bench/Grimhold.Bench/Battle/BenchThreads.cs" <<'CS'
using Grimhold.Engine;

namespace Grimhold.Bench.Battle;

public static class BenchThreads
{
    public static void Apply(Runtime runtime, int threads) { }
}
CS
dotnet build "$here/bench/Grimhold.Bench" -c Release -nologo -v q >/dev/null
dotnet build "$base/bench/Grimhold.Bench" -c Release -nologo -v q >/dev/null
git -C "$base" checkout -q -- bench 2>/dev/null || true

bench() { dotnet "$1/bench/Grimhold.Bench/bin/Release/net10.0/Grimhold.Bench.dll" battle --seconds "$seconds" --seed 1 "${@:2}"; }

# median of the runs' values for one pattern
pick() { grep -o "$2" <<<"$1" | grep -o '[0-9.]*' | sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

row() {
    local label=$1; shift
    local new="" old=""
    for _ in $(seq "$runs"); do
        old+=$(bench "$base" "$@" --threads 1)$'\n'
        new+=$(bench "$here" "$@")$'\n'
    done
    local ws=$(pick "$new" 'warm-up: median [0-9]*') wb=$(pick "$old" 'warm-up: median [0-9]*')
    local ss=$(pick "$new" 'steady: median [0-9]*') sb=$(pick "$old" 'steady: median [0-9]*')
    local ps=$(pick "$new" '([0-9.]* x median') pb=$(pick "$old" '([0-9.]* x median')
    local us=$(pick "$new" '[0-9.]* us per unit') ub=$(pick "$old" '[0-9.]* us per unit')
    local cs=$(pick "$new" 'fight: [0-9]*') cb=$(pick "$old" 'fight: [0-9]*')
    local ls=$(pick "$new" 'longest pause [0-9.]*') lb=$(pick "$old" 'longest pause [0-9.]*')
    local as=$(pick "$new" 'allocated: [0-9]*') ab=$(pick "$old" 'allocated: [0-9]*')
    printf '%-22s %7s %7s %5.2fx | %7s %7s %5.2fx | %5s %5s | %6s %6s | %3s/%-3s %5s/%-5s | %6s %6s\n' "$label" \
        "$ws" "$wb" "$(awk "BEGIN{print $ws/$wb}")" "$ss" "$sb" "$(awk "BEGIN{print $ss/$sb}")" \
        "$ps" "$pb" "$us" "$ub" "$cs" "$cb" "$ls" "$lb" "$as" "$ab"
}

echo "battle, ${seconds} s of game time, median of $runs runs; each pair: this tree, base $base_commit, ratio"
printf '%-22s %-24s | %-24s | %-11s | %-13s | %-15s | %s\n' "" "warm-up sim fps" "steady sim fps" "p99/median" "us/unit/frame" "GCs / pause ms" "bytes/frame"
row "120 v 150, 1 thread" --enemies 120 --players 150 --threads 1
row "240 v 300, 1 thread" --enemies 240 --players 300 --threads 1
row "480 v 600, 1 thread" --enemies 480 --players 600 --threads 1
row "480 v 600, $cores threads" --enemies 480 --players 600 --threads "$cores"
row "1000 v 1000, 1 thread" --enemies 1000 --players 1000 --threads 1
