/*
 * Prints the average step cost of three physics scenes, each in its own runtime. Run builds a
 * scene, steps it once untimed, then passes Report a callback that advances it; the battle
 * callbacks also move the units before each step. The two box reports share one runtime, so their
 * order matters: the second carries on from where the first left the boxes.
 */
using System.Diagnostics;

namespace Grimhold.Bench.Physics;

/// <summary>
/// `physics` command: quick figures without the benchmark harness: milliseconds per step and bytes allocated per
/// step, for 500 boxes settling on the ground and for the battle scene.
/// </summary>
public static class PhysicsFigures
{
    public static int Run(string[] args)
    {
        var drop = PhysicsScenes.NewRuntime();
        var boxes = PhysicsScenes.DropBoxes(drop, 500);
        drop.Step(0.02f);
        Report("500 boxes, first 100 steps (falling, landing)", 100, _ => drop.Step(0.02f));
        Report("500 boxes, next 400 steps (settling, asleep)", 400, _ => drop.Step(0.02f));
        var sleeping = boxes.Count(b => b.IsSleeping);
        Console.WriteLine($"  asleep after 500 steps: {sleeping} of {boxes.Count}");

        var battle = PhysicsScenes.NewRuntime();
        var units = PhysicsScenes.Battle(battle, 300, 20);
        battle.Step(0.02f);
        Report("battle: 300 unit capsules (150 triggers) + 20 kinematic triggers, all moving", 500, i =>
        {
            PhysicsScenes.Walk(units, i);
            battle.Step(0.02f);
        });
        Console.WriteLine($"  trigger pairs after the run: {battle.Physics.TriggerPairCount}");

        var bodies = PhysicsScenes.NewRuntime();
        var bodyUnits = PhysicsScenes.Battle(bodies, 300, 20, unitBodies: true);
        bodies.Step(0.02f);
        Report("battle with a kinematic body on every unit", 500, i =>
        {
            PhysicsScenes.Walk(bodyUnits, i);
            bodies.Step(0.02f);
        });
        Console.WriteLine($"  trigger pairs after the run: {bodies.Physics.TriggerPairCount}");
        return 0;
    }

    static void Report(string name, int steps, Action<int> step)
    {
        // Five untimed calls warm up the code and also advance the scene; the step index then
        // starts again at 0.
        for (var i = 0; i < 5; i++) step(i);
        // Collecting beforehand lowers the chance that garbage from the setup triggers a
        // collection inside the timed loop.
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++) step(i);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Integer division drops the fraction of the byte figure: 499 bytes over 500 steps prints
        // as 0.
        Console.WriteLine($"{name}: {watch.Elapsed.TotalMilliseconds / steps:F3} ms/step, {bytes / steps} B/step");
    }
}
