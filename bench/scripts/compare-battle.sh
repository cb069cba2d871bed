#!/usr/bin/env bash
# Runs the headless battle benchmark on this tree and on a base commit (default: the main before the battle
# speed work) in one go, interleaved, and prints each figure next to the base's with the ratio. "p99 warmed"
# comes from runs that play an untimed battle first (--prewarm 10), so code first reached when the armies
# meet is compiled before the clock starts.
#   bash bench/scripts/compare-battle.sh [BASE_COMMIT]      (SECONDS=20 RUNS=3 to change the defaults)
set -euo pipefail
here=$(cd "$(dirname "$0")/../.." && pwd)
base_commit=${1:-93723db}
base=${BASE_DIR:-/tmp/grimhold-bench-base}
seconds=${SECONDS_PER_RUN:-20}
runs=${RUNS:-3}
cores=$(nproc)
threads=$(( cores < 8 ? cores : 8 ))  # the program's default: every core, up to eight

if [ ! -d "$base" ]; then git -C "$here" worktree add --detach "$base" "$base_commit" >/dev/null; fi
git -C "$base" checkout -q --detach "$base_commit"
# The base keeps the game state in statics: its bench is this tree's battle bench over a small adapter that
# offers the per-runtime calls, with the thread setting a no-op.
shim="$base/bench/Grimhold.BattleCompare"
rm -rf "$shim"
mkdir -p "$shim/Battle"
cp "$here/bench/Grimhold.Bench/Grimhold.Bench.csproj" "$shim/Grimhold.BattleCompare.csproj"
sed -i 's|<RootNamespace>Grimhold.Bench</RootNamespace>|<RootNamespace>Grimhold.Bench</RootNamespace><AssemblyName>Grimhold.Bench</AssemblyName>|' "$shim/Grimhold.BattleCompare.csproj"
sed -i '/BenchmarkDotNet/d' "$shim/Grimhold.BattleCompare.csproj"
cp "$here/bench/Grimhold.Bench/BenchArgs.cs" "$here/bench/Grimhold.Bench/BenchArmy.cs" "$shim/"
cp "$here/bench/Grimhold.Bench/Battle/BattleBench.cs" "$here/bench/Grimhold.Bench/Battle/FrameRecord.cs" "$shim/Battle/"
sed -i 's|new Runtime(content, new Grimhold.Engine.Prefs.Prefs(), seed)|BaseGame.NewRuntime(content, seed)|; s|GameModel model|BaseGame.Model model|g' "$shim/Battle/BattleBench.cs"
cat > "$shim/Battle/BenchThreads.cs" <<'CS'
using Grimhold.Engine;

namespace Grimhold.Bench.Battle;

public static class BenchThreads
{
    public static void Apply(Runtime runtime, int threads) { }
}
CS
cat > "$shim/BaseGame.cs" <<'CS'
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Units;
using Statics = Grimhold.Game.Model;

namespace Grimhold.Bench;

public static class BaseGame
{
    public static Runtime NewRuntime(ContentLibrary content, int seed)
    {
        GameRandom.Seed(seed);
        return new Runtime(content, new Grimhold.Engine.Prefs.Prefs());
    }

    public sealed class Model
    {
        public List<Transform> PlayerTroops => Statics.GameModel.PlayerTroops;
        public List<Transform> EnemyTroops => Statics.GameModel.EnemyTroops;
        public int KilledCount => Statics.GameModel.KilledCount;
        public void ResetCombatState() => Statics.GameModel.ResetCombatState();
        public void OrderPlayerAttack() => Statics.GameModel.OrderPlayerAttack();
        public void OrderEnemyAttack() => Statics.GameModel.OrderEnemyAttack();
        public void AddEnemy(Transform t) => Statics.GameModel.AddEnemy(t);
        public void AddPlayerTroop(Transform t) => Statics.GameModel.AddPlayerTroop(t);
    }

    public sealed class Registry
    {
        public Statics.UnitType[] ZombiesAll => Statics.UnitsRegistry.ZombiesAll;
        public void Init() => Statics.UnitsRegistry.Init();
    }

    public sealed class Dice
    {
        public int Range(int min, int max) => GameRandom.Range(min, max);
    }

    extension(Runtime runtime)
    {
        public Model GameModel() => new();
        public Registry UnitsRegistry() => new();
        public Dice Random => new();
    }
}
CS
cat > "$shim/Program.cs" <<'CS'
namespace Grimhold.Bench;

public static class Program
{
    public static int Main(string[] args) => args.Length > 0 && args[0] == "battle" ? Battle.BattleBench.Run(args[1..]) : 2;
}
CS
dotnet build "$here/bench/Grimhold.Bench" -c Release -nologo -v q >/dev/null
dotnet build "$shim" -c Release -nologo -v q | grep -E " error " || true
for tree in "$here" "$base"; do dotnet build "$tree/src/Grimhold" -c Release -nologo -v q >/dev/null; done
base_dll="$shim/bin/Release/net10.0/Grimhold.Bench.dll"
here_dll="$here/bench/Grimhold.Bench/bin/Release/net10.0/Grimhold.Bench.dll"

bench() { dotnet "$1" battle --seconds "$seconds" --seed 1 "${@:2}"; }

# median of the runs' values for one pattern
pick() { grep -o "$2" <<<"$1" | grep -o '[0-9.]*' | sort -g | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }

row() {
    local label=$1; shift
    local new="" old="" newWarm="" oldWarm=""
    for _ in $(seq "$runs"); do
        old+=$(bench "$base_dll" "$@")$'\n'
        new+=$(bench "$here_dll" "$@")$'\n'
        oldWarm+=$(bench "$base_dll" "$@" --prewarm 10)$'\n'
        newWarm+=$(bench "$here_dll" "$@" --prewarm 10)$'\n'
    done
    local ws=$(pick "$new" 'warm-up: median [0-9]*') wb=$(pick "$old" 'warm-up: median [0-9]*')
    local ss=$(pick "$new" 'steady: median [0-9]*') sb=$(pick "$old" 'steady: median [0-9]*')
    local ps=$(pick "$new" '([0-9.]* x median') pb=$(pick "$old" '([0-9.]* x median')
    local qs=$(pick "$newWarm" '([0-9.]* x median') qb=$(pick "$oldWarm" '([0-9.]* x median')
    local us=$(pick "$new" '[0-9.]* us per unit') ub=$(pick "$old" '[0-9.]* us per unit')
    local cs=$(pick "$new" 'fight: [0-9]*') cb=$(pick "$old" 'fight: [0-9]*')
    local ls=$(pick "$new" 'longest pause [0-9.]*') lb=$(pick "$old" 'longest pause [0-9.]*')
    local as=$(pick "$new" 'allocated: [0-9]*') ab=$(pick "$old" 'allocated: [0-9]*')
    printf '%-22s %7s %7s %5.2fx | %7s %7s %5.2fx | %5s %5s | %5s %5s | %6s %6s | %3s/%-3s %5s/%-5s | %6s %6s\n' "$label" \
        "$ws" "$wb" "$(awk "BEGIN{print $ws/$wb}")" "$ss" "$sb" "$(awk "BEGIN{print $ss/$sb}")" \
        "$ps" "$pb" "$qs" "$qb" "$us" "$ub" "$cs" "$cb" "$ls" "$lb" "$as" "$ab"
}

echo "battle, ${seconds} s of game time, median of $runs runs; each pair: this tree, base $base_commit, ratio"
printf '%-22s %-24s | %-24s | %-11s | %-11s | %-13s | %-15s | %s\n' "" "warm-up sim fps" "steady sim fps" "p99/median" "p99 warmed" "us/unit/frame" "GCs / pause ms" "bytes/frame"
row "120 v 150, 1 thread" --enemies 120 --players 150 --threads 1
row "240 v 300, 1 thread" --enemies 240 --players 300 --threads 1
row "480 v 600, 1 thread" --enemies 480 --players 600 --threads 1
row "480 v 600, $threads threads" --enemies 480 --players 600 --threads "$threads"
row "480 v 600, $cores threads" --enemies 480 --players 600 --threads "$cores"
row "1000 v 1000, 1 thread" --enemies 1000 --players 1000 --threads 1

# Wall time of a headless start to the first frame and exit, median of the runs, in milliseconds.
prefs=$(mktemp -d)
trap 'rm -rf "$prefs"' EXIT
startup() {
    local times=()
    for _ in $(seq "$runs"); do
        local s=$(date +%s%N)
        (cd "$1" && dotnet src/Grimhold/bin/Release/net10.0/Grimhold.dll --headless --frames 1 --prefs-dir "$prefs" >/dev/null 2>&1)
        times+=($(( ($(date +%s%N) - s) / 1000000 )))
    done
    printf '%s\n' "${times[@]}" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'
}
ns=$(startup "$here"); nb=$(startup "$base")
printf 'headless start to the first frame: %s ms, base %s ms, ratio %s\n' "$ns" "$nb" "$(awk "BEGIN{print $ns/$nb}")"

