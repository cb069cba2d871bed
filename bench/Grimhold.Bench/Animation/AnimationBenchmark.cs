/*
 * Measures the frame cost of animation and of particles separately, on one populated runtime.
 * Setup silences the log, builds the figures and emitters in a single scene and steps it before
 * anything is timed; AnimateFigures and SimulateParticles then each advance only their own
 * subsystem of that shared runtime by 0.02 s, without a full Step. Nothing here resets the scene
 * between calls, so each invocation continues from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Grimhold.Engine;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;

namespace Grimhold.Bench.Animation;

/// <summary>
/// 300 humanoid figures on the shipped clips (run, swing, idle), 100 more driven by the humanoid controller, and 60
/// looping particle emitters.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmark
{
    static readonly string[] Clips = ["Running", "Attacking", "Idle"];
    static readonly string[] Parts = ["Torso", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg"];

    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        runtime = new Runtime(new ContentLibrary(ContentLibrary.FindContentRoot()), new Grimhold.Engine.Prefs.Prefs());
        for (var i = 0; i < 300; i++)
        {
            var root = runtime.Scene.CreateEntity("Unit" + i);
            // Rows of 20, spaced 2 apart both ways: i = 45 gives x = 5 * 2 = 10 and z = 2 * 2 = 4.
            root.Transform.Position = new Vector3(i % 20 * 2f, 0, i / 20 * 2f);
            var body = runtime.Scene.CreateEntity("Body", root.Transform);
            foreach (var part in Parts) runtime.Scene.CreateEntity(part, body.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
            var player = new ClipPlayer { clips = "Animation/Humanoid", clip = Clips[i % 3] };
            root.AddComponent(player);
            player.SetLoop("Attacking", true);
        }
        for (var i = 0; i < 100; i++)
        {
            var root = runtime.Scene.CreateEntity("Summoner" + i);
            var body = runtime.Scene.CreateEntity("Body", root.Transform);
            foreach (var part in Parts) runtime.Scene.CreateEntity(part, body.Transform);
            var animator = new Animator { controller = "Animation/HumanoidController" };
            root.AddComponent(animator);
            animator.SetBool("Attacking", i % 2 == 0);
        }
        for (var i = 0; i < 60; i++)
        {
            var e = runtime.Scene.CreateEntity("Dust" + i);
            e.AddComponent(new ParticleEmitter { rate = 40f, lifetime = 0.8f, spread = 60f, gravity = 0.2f });
        }
        // Two seconds of game time pass first, longer than the 0.8 s particle lifetime, so
        // measuring starts with the emitters past their initial fill-up.
        for (var i = 0; i < 100; i++) runtime.Step(0.02f);
    }

    [Benchmark]
    public void AnimateFigures() => runtime.Animation.FrameStep(0.02f);

    [Benchmark]
    public void SimulateParticles() => runtime.Effects.FrameStep(0.02f);
}
