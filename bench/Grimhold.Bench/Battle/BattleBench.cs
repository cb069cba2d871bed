using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Game;
using Grimhold.Game.Model;

namespace Grimhold.Bench.Battle;

/// <summary>
/// A headless battle on an open field: the enemy army drawn from the zombie pool against a mixed player army,
/// both ordered to attack, stepped at 50 Hz with no window. Prints the warm-up (the first second of game time)
/// apart from the steady state after it: median simulated frames per second, the 99th percentile frame time,
/// the cost per unit and frame, the bytes allocated per steady frame, and the collections during the fight.
/// `dotnet run -c Release --project bench/Grimhold.Bench -- battle --enemies 120 --players 150 --seconds 20 --seed 1 --threads 1`.
/// </summary>
public static class BattleBench
{
    const float Dt = 0.02f;
    const float OrderDelay = 0.22f;
    const float WarmupSeconds = 1f;

    static readonly string[] PlayerKinds =
        ["Knight", "ShieldKnight", "Rifleman", "Archer", "Giant", "Goblin", "Cavalry", "ArmyM4", "KnightGrey", "Wizard"];

    public static int Run(string[] args)
    {
        var enemies = BenchArgs.Option(args, "--enemies", 120);
        var players = BenchArgs.Option(args, "--players", 150);
        var seconds = BenchArgs.Option(args, "--seconds", 20f);
        var seed = BenchArgs.Option(args, "--seed", 1);
        var threads = BenchArgs.Option(args, "--threads", 1);
        var prewarm = BenchArgs.Option(args, "--prewarm", 0f);

        Log.EchoToConsole = false;
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        content.RegisterAssembly(GameAssembly.Assembly);
        // An untimed battle first compiles the code that a battle first reaches when the armies meet (hits,
        // deaths, ragdolls), as a process that has played before has it; the timed battle then shows the game's
        // own slow frames only.
        if (prewarm > 0f && Play(content, seed + 1, players, enemies, threads, prewarm, out _, out _, out _) == null) return 1;
        var record = Play(content, seed, players, enemies, threads, seconds, out var runtime, out var model, out var units);
        if (record == null) return 1;

        Console.WriteLine($"battle: {players} players against {enemies} enemies ({units} units), {record.Count} frames ({record.Count * Dt:0.0} s of game time) in {record.TotalSeconds:0.000} s, {threads} thread(s)");
        Console.WriteLine($"left: {model.PlayerTroops.Count} players, {model.EnemyTroops.Count} enemies, {model.KilledCount} enemies killed");
        Console.WriteLine($"warm-up: median {1000.0 / record.WarmupMedianMs:0} sim fps over the first {WarmupSeconds:0} s");
        Console.WriteLine($"steady: median {1000.0 / record.SteadyMedianMs:0} sim fps, p99 {record.SteadyP99Ms:0.000} ms ({record.SteadyP99Ms / record.SteadyMedianMs:0.00} x median), {record.SteadyMedianMs * 1000.0 / units:0.00} us per unit and frame");
        Console.WriteLine($"allocated: {(record.SteadyFrames > 0 ? record.SteadyAllocatedBytes / record.SteadyFrames : 0)} bytes per steady frame");
        Console.WriteLine($"collections during the fight: {record.Collections} (longest pause {record.LongestPauseMs:0.0} ms)");
        Console.WriteLine($"sim fps: {1000.0 / record.SteadyMedianMs:0}");
        Console.WriteLine("winner: " + Winner(model));
        return 0;
    }

    static FrameRecord? Play(ContentLibrary content, int seed, int players, int enemies, int threads, float seconds,
        out Runtime runtime, out GameModel model, out int units)
    {
        runtime = new Runtime(content, new Grimhold.Engine.Prefs.Prefs(), seed);
        BenchThreads.Apply(runtime, threads);
        model = runtime.GameModel();
        model.ResetCombatState();
        runtime.UnitsRegistry().Init();
        units = 0;
        if (!PlaceArmy(runtime, players, enemy: false) || !PlaceArmy(runtime, enemies, enemy: true)) return null;
        units = model.PlayerTroops.Count + model.EnemyTroops.Count;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);

        var frames = (int)MathF.Round(seconds / Dt);
        var record = new FrameRecord(frames, (int)MathF.Round(WarmupSeconds / Dt));
        var ordered = false;
        for (var played = 0; played < frames; played++)
        {
            if (!ordered && runtime.Clock.SinceSceneLoad >= OrderDelay)
            {
                ordered = true;
                model.OrderPlayerAttack();
                model.OrderEnemyAttack();
            }
            record.Begin();
            runtime.Step(Dt);
            record.End();
            if (ordered && (model.EnemyTroops.Count == 0 || model.PlayerTroops.Count == 0)) break;
        }
        return record;
    }

    static string Winner(GameModel model)
    {
        if (model.EnemyTroops.Count == 0) return "players";
        if (model.PlayerTroops.Count == 0) return "enemies";
        return model.PlayerTroops.Count >= model.EnemyTroops.Count ? "none yet (players ahead)" : "none yet (enemies ahead)";
    }

    /// <summary>
    /// Ranks of units on their own half of the field, 3 m apart, registered as their spawners do. Ranks hold 20
    /// units, more in armies above 600, so that the largest ones still stand on the walkable field.
    /// </summary>
    static bool PlaceArmy(Runtime runtime, int count, bool enemy)
    {
        var perRank = count > 600 ? count / 20 : 20;
        var zombies = runtime.UnitsRegistry().ZombiesAll;
        for (var i = 0; i < count; i++)
        {
            var kind = enemy ? zombies[runtime.Random.Range(0, zombies.Length)].ToString() : PlayerKinds[i % PlayerKinds.Length];
            var rank = i / perRank;
            var x = (enemy ? 25f : -25f) + (enemy ? 3f : -3f) * rank;
            var z = (i % perRank - perRank / 2) * 3f;
            var rotation = MathUtil.FromEuler(0, enemy ? -90 : 90, 0);
            if (!BenchArmy.Place(runtime, "battle", kind, new Vector3(x, 0, z), rotation, enemy)) return false;
        }
        return true;
    }
}
