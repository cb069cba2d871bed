using System.Diagnostics;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Time;
using Grimhold.Game;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Bench.Battle;

/// <summary>
/// A headless battle on an open field: the enemy army drawn from the zombie pool against a mixed player army,
/// both ordered to attack, stepped at 50 Hz with no window. Prints the simulated frames per second, the bytes
/// allocated per frame once warm, and the winner.
/// `dotnet run -c Release --project bench/Grimhold.Bench -- battle --enemies 120 --players 150 --seconds 20 --seed 1`.
/// </summary>
public static class BattleBench
{
    const float Dt = 0.02f;
    const float OrderDelay = 0.22f;
    const float WarmupSeconds = 2f;

    static readonly string[] PlayerKinds =
        ["Knight", "ShieldKnight", "Rifleman", "Archer", "Giant", "Goblin", "Cavalry", "ArmyM4", "KnightGrey", "Wizard"];

    public static int Run(string[] args)
    {
        var enemies = BenchArgs.Option(args, "--enemies", 120);
        var players = BenchArgs.Option(args, "--players", 150);
        var seconds = BenchArgs.Option(args, "--seconds", 20f);
        var seed = BenchArgs.Option(args, "--seed", 1);

        Log.EchoToConsole = false;
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        content.RegisterAssembly(GameAssembly.Assembly);
        var runtime = new Runtime(content, new Grimhold.Engine.Prefs.Prefs(), seed);
        var model = runtime.GameModel();
        model.ResetCombatState();
        runtime.UnitsRegistry().Init();

        if (!PlaceArmy(runtime, players, enemy: false) || !PlaceArmy(runtime, enemies, enemy: true)) return 1;

        var frames = (int)MathF.Round(seconds / Dt);
        var warmup = (int)MathF.Round(WarmupSeconds / Dt);
        var ordered = false;
        long simTicks = 0, allocated = 0;
        var measured = 0;
        var played = 0;
        for (; played < frames; played++)
        {
            if (!ordered && runtime.Clock.SinceSceneLoad >= OrderDelay)
            {
                ordered = true;
                model.OrderPlayerAttack();
                model.OrderEnemyAttack();
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            runtime.Step(Dt);
            simTicks += Stopwatch.GetTimestamp() - start;
            if (played >= warmup)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                measured++;
            }
            if (ordered && (model.EnemyTroops.Count == 0 || model.PlayerTroops.Count == 0)) { played++; break; }
        }

        var simSeconds = (double)simTicks / Stopwatch.Frequency;
        Console.WriteLine($"battle: {players} players against {enemies} enemies, {played} frames ({played * Dt:0.0} s of game time) in {simSeconds:0.000} s");
        Console.WriteLine($"left: {model.PlayerTroops.Count} players, {model.EnemyTroops.Count} enemies, {model.KilledCount} enemies killed");
        Console.WriteLine($"allocated: {(measured > 0 ? allocated / measured : 0)} bytes per frame after {WarmupSeconds:0} s");
        Console.WriteLine($"sim fps: {played / simSeconds:0}");
        Console.WriteLine("winner: " + Winner(model));
        return 0;
    }

    static string Winner(GameModel model)
    {
        if (model.EnemyTroops.Count == 0) return "players";
        if (model.PlayerTroops.Count == 0) return "enemies";
        return model.PlayerTroops.Count >= model.EnemyTroops.Count ? "none yet (players ahead)" : "none yet (enemies ahead)";
    }

    /// <summary>Ranks of units on their own half of the field, 3 m apart, registered as their spawners do.</summary>
    static bool PlaceArmy(Runtime runtime, int count, bool enemy)
    {
        const int perRank = 20;
        for (var i = 0; i < count; i++)
        {
            var kind = enemy ? runtime.UnitsRegistry().ZombiesAll[runtime.Random.Range(0, runtime.UnitsRegistry().ZombiesAll.Length)].ToString()
                : PlayerKinds[i % PlayerKinds.Length];
            var rank = i / perRank;
            var x = (enemy ? 25f : -25f) + (enemy ? 3f : -3f) * rank;
            var z = (i % perRank - perRank / 2) * 3f;
            var rotation = MathUtil.FromEuler(0, enemy ? -90 : 90, 0);
            if (!BenchArmy.Place(runtime, "battle", kind, new Vector3(x, 0, z), rotation, enemy)) return false;
        }
        return true;
    }
}
