using System.Diagnostics;
using Grimhold.Engine;
using Grimhold.Game;
using Grimhold.Game.Model;

namespace Grimhold.Bench.Soak;

/// <summary>What one runtime holds after a battle's reload, with the process's memory after full collections.</summary>
public sealed record SoakSample(int Battle, double Seconds, string Outcome, long HeapBytes, long WorkingSetBytes, int Entities, int Bodies, int Colliders, int ClipPlayers, int Listeners)
{
    public static SoakSample Take(Runtime runtime, int battle, double seconds, string outcome)
    {
        for (var i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        var entities = 0;
        runtime.Scene.Walk(_ => entities++);
        return new SoakSample(battle, seconds, outcome, heap, process.WorkingSet64, entities,
            runtime.Physics.BodyCount, runtime.Physics.ColliderCount, runtime.Animation.ActivePlayers, ListenerCount(runtime.GameModel()));
    }

    /// <summary>Handlers on the model's game events: each one keeps its unit alive, so they must not pile up across reloads.</summary>
    static int ListenerCount(GameModel model)
    {
        var total = 0;
        foreach (var field in typeof(GameModel).GetFields())
            if (field.GetValue(model) is GameEventList list) total += list.Count;
        return total;
    }

    public string Describe() =>
        $"battle {Battle} ({Outcome}) at {Seconds:0} s: heap {HeapBytes / 1048576.0:0.00} MB, working set {WorkingSetBytes / 1048576.0:0.0} MB, " +
        $"{Entities} entities, {Bodies} bodies, {Colliders} colliders, {ClipPlayers} clip players, {Listeners} event handlers";
}
