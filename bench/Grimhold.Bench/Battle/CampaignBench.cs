using System.Diagnostics;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Time;
using Grimhold.Game;
using Grimhold.Game.Model;

namespace Grimhold.Bench.Battle;

/// <summary>
/// The campaign scene at a level's real enemy army (spawn points, pools, cap) against a placed player army,
/// stepped headless at 50 Hz. Prints the enemies spawned, the simulated frames per second over the battle's
/// start and over the whole fight, and the winner.
/// `dotnet run -c Release --project bench/Grimhold.Bench -- campaign --army 25 --players 150 --seconds 30 --seed 1`.
/// </summary>
public static class CampaignBench
{
    const float Dt = CampaignField.Dt;
    const float StartWindowSeconds = 3f;

    static readonly string[] PlayerKinds = ["Knight", "ShieldKnight", "Rifleman", "Archer", "Giant", "Goblin", "Cavalry", "ArmyM4"];

    public static int Run(string[] args)
    {
        var army = BenchArgs.Option(args, "--army", 25);
        var players = BenchArgs.Option(args, "--players", 150);
        var seconds = BenchArgs.Option(args, "--seconds", 30f);
        var seed = BenchArgs.Option(args, "--seed", 1);

        Log.EchoToConsole = false;
        using var field = new CampaignField(army, seed);
        if (!PlaceArmy(field.Runtime, players)) return 1;
        field.SpawnEnemyArmy();
        return Fight(field, seconds, army, players);
    }

    static int Fight(CampaignField field, float seconds, int army, int players)
    {
        var frames = (int)MathF.Round(seconds / Dt);
        var startFrames = (int)MathF.Round(StartWindowSeconds / Dt);
        long ticks = 0, startTicks = 0;
        var played = 0;
        for (; played < frames; played++)
        {
            var spent = field.StepTimed();
            ticks += spent;
            if (played < startFrames) startTicks += spent;
            if (field.IsOver) { played++; break; }
        }
        var total = (double)ticks / Stopwatch.Frequency;
        var first = (double)startTicks / Stopwatch.Frequency;
        Console.WriteLine($"campaign: army {army} ({field.EnemiesAtOrder} enemies spawned) against {players} players, {played} frames ({played * Dt:0.0} s of game time) in {total:0.000} s");
        Console.WriteLine($"sim fps over the first {StartWindowSeconds:0} s: {Math.Min(played, startFrames) / first:0}");
        Console.WriteLine($"sim fps over the fight: {played / total:0} ({played * Dt / total:0.0} x real time)");
        Console.WriteLine($"left: {field.Runtime.GameModel().PlayerTroops.Count} players, {field.Runtime.GameModel().EnemyTroops.Count} enemies");
        return 0;
    }

    /// <summary>Ranks of the player's units on the player's half, registered as the army controller does.</summary>
    static bool PlaceArmy(Runtime runtime, int count)
    {
        const int perRank = 25;
        for (var i = 0; i < count; i++)
        {
            var kind = PlayerKinds[i % PlayerKinds.Length];
            var position = new Vector3(-36f + i % perRank * 3f, 0f, -4f - i / perRank * 3f);
            if (!BenchArmy.Place(runtime, "campaign", kind, position, Quaternion.Identity, enemy: false)) return false;
        }
        return true;
    }
}
