#!/usr/bin/env bash
# 600 units of the level-25 armies (goblins against zombies) in the window, 1280x720 under Xvfb, vsync off,
# on this tree and on one or more base commits, taking turns for ROUNDS rounds; prints every run's average
# frame rate and where the frame went, then each tree's median frame rate and its ratio to this tree's.
#   bash bench/scripts/window-600-units.sh [BASE_COMMIT...]     (default 93723db; FRAMES=600, ROUNDS=1)
set -euo pipefail
here=$(cd "$(dirname "$0")/../.." && pwd)
frames=${FRAMES:-600}
rounds=${ROUNDS:-1}
units=Units/Goblin,Units/Zombie0,Units/Zombie3,Units/Zombie5B
[ $# -gt 0 ] || set -- 93723db

names=("this tree")
trees=("$here")
for commit in "$@"; do
    dir=${BASE_DIR:-/tmp/grimhold-bench}-$commit
    if [ ! -d "$dir" ]; then git -C "$here" worktree add --detach "$dir" "$commit" >/dev/null; fi
    git -C "$dir" checkout -q --detach "$commit"
    names+=("$commit")
    trees+=("$dir")
done
for tree in "${trees[@]}"; do dotnet build "$tree/bench/Grimhold.RenderBench" -c Release -nologo -v q >/dev/null; done

# Xvfb can fail to start when another run takes the same display at the same moment: try again.
window() {
    local line=""
    for _ in 1 2 3; do
        line=$(cd "$1" && xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/Grimhold.RenderBench/bin/Release/net10.0/Grimhold.RenderBench.dll \
            --frames "$frames" --units "$units" --figures 600 2>&1 | grep "render average" || true)
        [ -n "$line" ] && break
    done
    echo "$line"
}

declare -A fps
for ((r = 1; r <= rounds; r++)); do
    for i in "${!trees[@]}"; do
        line=$(window "${trees[$i]}")
        echo "${names[$i]}: ${line:-no result}"
        value=$(sed -n 's/.*render average: \([0-9.]*\) fps.*/\1/p' <<<"$line")
        fps[$i]="${fps[$i]:-} ${value:-0}"
    done
done

median() { tr ' ' '\n' <<<"$1" | grep -v '^$' | sort -n | awk '{v[NR] = $1} END {print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2}'; }
mine=$(median "${fps[0]}")
for i in "${!trees[@]}"; do
    m=$(median "${fps[$i]}")
    echo "median ${names[$i]}: $m fps ($(awk -v a="$mine" -v b="$m" 'BEGIN {printf "this tree %.2fx", (b > 0) ? a / b : 0}'))"
done
