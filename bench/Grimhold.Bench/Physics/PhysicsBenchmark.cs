using BenchmarkDotNet.Attributes;
using Grimhold.Engine;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Bench.Physics;

/// <summary>
/// One runtime frame (one 0.02 s physics step) of 500 boxes falling and settling on the ground, and of a battle
/// of 300 walking units with capsule colliders and triggers plus 20 kinematic trigger bodies.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    const int StepsPerIteration = 100;

    Runtime drop = null!;
    List<Rigidbody> boxes = null!;
    Runtime battle = null!;
    List<Transform> units = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        drop = PhysicsScenes.NewRuntime();
        boxes = PhysicsScenes.DropBoxes(drop, 500);
        drop.Step(0.02f);
        battle = PhysicsScenes.NewRuntime();
        units = PhysicsScenes.Battle(battle, 300, 20);
        battle.Step(0.02f);
    }

    [IterationSetup(Target = nameof(BoxesSettling))]
    public void Restack()
    {
        PhysicsScenes.Restack(boxes);
        drop.Step(0.02f);
    }

    [Benchmark]
    [InvocationCount(StepsPerIteration)]
    public void BoxesSettling() => drop.Step(0.02f);

    [Benchmark]
    public void BattleStep()
    {
        PhysicsScenes.Walk(units, frame++);
        battle.Step(0.02f);
    }
}
