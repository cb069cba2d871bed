/*
 * Times a whole runtime step under many behaviours that each read and write their position, while
 * a large set of timers waits. Setup fills the scene and runs one step first, so that first-frame
 * work is not measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Bench.Engine;

/// <summary>One frame of 5,000 entities whose behaviour moves its transform, with 5,000 timers pending.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    sealed class Mover : Behaviour
    {
        protected override void Update()
        {
            var p = Transform.Position;
            Transform.Position = p + new Vector3(0.01f, 0f, 0f);
        }

        public void Later() { }
    }

    Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        runtime = new Runtime(new ContentLibrary(null), new Grimhold.Engine.Prefs.Prefs());
        for (var i = 0; i < 5000; i++)
        {
            var e = runtime.Scene.CreateEntity("Mover" + i);
            var m = e.AddComponent<Mover>();
            // The earliest delay is 1,000,000 s, or 50 million frames of 0.02 s, so the timers
            // stay pending.
            m.After(1e6f + i, m.Later);
        }
        runtime.Step(0.02f);
    }

    [Benchmark]
    public void Frame() => runtime.Step(0.02f);
}
