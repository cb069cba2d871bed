#!/usr/bin/env bash
# Wall time of a headless start to the first frame and exit, on this tree and on base commits, interleaved in one
# run: the median of RUNS starts of each, in milliseconds, with this tree's ratio to each base.
#   bash bench/scripts/startup.sh [BASE_COMMIT...]      (default base: 93723db; RUNS=9 to change the count)
# This tree is timed twice: as a start usually is, with its clean content check on record in the cache, and as a
# first start after a change, which checks every content file (an empty cache folder for each start).
set -euo pipefail
here=$(cd "$(dirname "$0")/../.." && pwd)
runs=${RUNS:-9}
[ $# -gt 0 ] || set -- 93723db

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
bases=()
git -C "$here" worktree prune  # a base folder removed from /tmp is made again
for commit in "$@"; do
    sha=$(git -C "$here" rev-parse --short "$commit^{commit}")
    tree=/tmp/grimhold-startup-$sha
    if [ ! -d "$tree" ]; then git -C "$here" worktree add --detach "$tree" "$sha" >/dev/null 2>&1; fi
    git -C "$tree" checkout -q --detach "$sha"
    bases+=("$commit=$tree")
done
for tree in "$here" "${bases[@]#*=}"; do dotnet build "$tree/src/Grimhold" -c Release -nologo -v q >/dev/null; done

# One start of a tree, in milliseconds; extra words go before the command (an environment).
start() {
    local tree=$1; shift
    local s=$(date +%s%N)
    (cd "$tree" && env "$@" dotnet src/Grimhold/bin/Release/net10.0/Grimhold.dll --headless --frames 1 --prefs-dir "$scratch/prefs" >/dev/null 2>&1)
    echo $(( ($(date +%s%N) - s) / 1000000 ))
}
median() { tr ' ' '\n' | grep . | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

start "$here" >/dev/null  # records this tree's clean check
declare -A times
for i in $(seq "$runs"); do
    times[here]+=" $(start "$here" X=1)"
    mkdir -p "$scratch/cold$i"
    times[cold]+=" $(start "$here" XDG_CACHE_HOME="$scratch/cold$i")"
    for base in "${bases[@]}"; do times[${base%%=*}]+=" $(start "${base#*=}" X=1)"; done
done

now=$(median <<<"${times[here]}"); cold=$(median <<<"${times[cold]}")
echo "headless start to the first frame, median of $runs runs (ms)"
printf '  %-34s %5s\n' "this tree" "$now" "this tree, checking all content" "$cold"
for base in "${bases[@]}"; do
    b=$(median <<<"${times[${base%%=*}]}")
    printf '  %-34s %5s   this tree %.2fx, checking all content %.2fx\n' "base ${base%%=*}" "$b" "$(awk "BEGIN{print $now/$b}")" "$(awk "BEGIN{print $cold/$b}")"
done
