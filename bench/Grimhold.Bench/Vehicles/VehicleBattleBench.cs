using System.Diagnostics;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Time;
using Grimhold.Bench.Battle;
using Grimhold.Game;
using Grimhold.Game.Model;
using Grimhold.Game.Projectiles;

namespace Grimhold.Bench.Vehicles;

/// <summary>
/// The campaign scene at a level's real enemy army against a placed player army of infantry, grenadiers and
/// archers, with a rank of the player's vehicles and some enemy vehicles, stepped headless at 50 Hz. Prints the
/// simulated frames per second, the most grenades and arrows in flight at once, and the winner. With
/// `--vehicles 0 --enemy-vehicles 0` it is the infantry-only figure to compare with.
/// `dotnet run -c Release --project bench/Grimhold.Bench -- vehicles --army 25 --players 150 --vehicles 16 --enemy-vehicles 8 --seconds 30`.
/// </summary>
public static class VehicleBattleBench
{
    const float Dt = CampaignField.Dt;

    static readonly string[] InfantryKinds = ["Knight", "ShieldKnight", "Rifleman", "Archer", "Giant", "Goblin", "Cavalry", "ArmyM4"];
    static readonly string[] VehicleKinds = ["TankPanzerV", "TankHunter", "TankHumvee", "TankPZVI", "TankPZJAG", "TankGhostWind", "TankPyro", "Turret"];

    public static int Run(string[] args)
    {
        var army = BenchArgs.Option(args, "--army", 25);
        var players = BenchArgs.Option(args, "--players", 150);
        var vehicles = BenchArgs.Option(args, "--vehicles", 16);
        var enemyVehicles = BenchArgs.Option(args, "--enemy-vehicles", 8);
        var seconds = BenchArgs.Option(args, "--seconds", 30f);
        Log.EchoToConsole = false;
        using var field = new CampaignField(army, BenchArgs.Option(args, "--seed", 1));
        var runtime = field.Runtime;
        var infantry = Math.Max(0, players - vehicles);
        for (var i = 0; i < infantry; i++)
            if (!Place(runtime, InfantryKinds[i % InfantryKinds.Length], new Vector3(-36f + i % 25 * 3f, 0f, -4f - i / 25 * 3f), false)) return 1;
        for (var i = 0; i < vehicles; i++)
            if (!Place(runtime, VehicleKinds[i % VehicleKinds.Length], new Vector3(-40f + i % 14 * 6f, 0f, -26f - i / 14 * 7f), false)) return 1;
        for (var i = 0; i < enemyVehicles; i++)
            if (!Place(runtime, VehicleKinds[i % (VehicleKinds.Length - 1)], new Vector3(-35f + i % 8 * 10f, 0f, 34f + i / 8 * 8f), true)) return 1;
        field.SpawnEnemyArmy();
        return Fight(field, seconds, $"army {army}, {players} players ({vehicles} vehicles), {enemyVehicles} enemy vehicles");
    }

    static int Fight(CampaignField field, float seconds, string label)
    {
        var frames = (int)MathF.Round(seconds / Dt);
        var scene = field.Runtime.Scene;
        long ticks = 0;
        int played = 0, grenadesPeak = 0, arrowsPeak = 0;
        for (; played < frames; played++)
        {
            ticks += field.StepTimed();
            if (played % 10 == 0)
            {
                grenadesPeak = Math.Max(grenadesPeak, scene.FindObjectsOfType<Grenade>().Count);
                arrowsPeak = Math.Max(arrowsPeak, scene.FindObjectsOfType<Arrow>().Count);
            }
            if (field.IsOver) { played++; break; }
        }
        var total = (double)ticks / Stopwatch.Frequency;
        Console.WriteLine($"vehicles: {label}; {field.EnemiesAtOrder} enemies at the order; {played} frames ({played * Dt:0.0} s of game time) in {total:0.000} s");
        Console.WriteLine($"sim fps over the fight: {played / total:0} ({played * Dt / total:0.0} x real time)");
        Console.WriteLine($"most in flight (sampled): {grenadesPeak} grenades, {arrowsPeak} arrows and missiles");
        Console.WriteLine($"left: {field.Runtime.GameModel().PlayerTroops.Count} players, {field.Runtime.GameModel().EnemyTroops.Count} enemies");
        return 0;
    }

    static bool Place(Runtime runtime, string kind, Vector3 position, bool enemy) =>
        BenchArmy.Place(runtime, "vehicles", kind, position, enemy ? MathUtil.FromEuler(0, 180, 0) : Quaternion.Identity, enemy);
}
