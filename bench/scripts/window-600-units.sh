#!/usr/bin/env bash
# 600 units of the level-25 armies (goblins against zombies) in the window, 1280x720 under Xvfb, vsync off,
# on this tree and on a base commit in turn; prints each one's average frame rate.
#   bash bench/scripts/window-600-units.sh [BASE_COMMIT]      (FRAMES=600 to change the length)
set -euo pipefail
here=$(cd "$(dirname "$0")/../.." && pwd)
base_commit=${1:-93723db}
base=${BASE_DIR:-/tmp/grimhold-bench-base}
frames=${FRAMES:-600}
units=Units/Goblin,Units/Zombie0,Units/Zombie3,Units/Zombie5B

if [ ! -d "$base" ]; then git -C "$here" worktree add --detach "$base" "$base_commit" >/dev/null; fi
git -C "$base" checkout -q --detach "$base_commit"
for tree in "$here" "$base"; do dotnet build "$tree/bench/Grimhold.RenderBench" -c Release -nologo -v q >/dev/null; done

window() {
    (cd "$1" && xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/Grimhold.RenderBench/bin/Release/net10.0/Grimhold.RenderBench.dll \
        --frames "$frames" --units "$units" --figures 600 2>&1 | grep "render average")
}

echo "this tree: $(window "$here")"
echo "base $base_commit: $(window "$base")"
