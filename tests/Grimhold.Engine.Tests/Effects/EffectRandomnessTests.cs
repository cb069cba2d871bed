/*
 * Checks that particle effects leave the game's seeded random sequence alone. The first value
 * after a seed is noted, the seed is set again, a varied burst is run, and the next value must
 * still be the noted one.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Time;

namespace Grimhold.Engine.Tests.Effects;

/// <summary>Runs alone: the game random is shared by every test in the process.</summary>
public class EffectRandomnessTests
{
    [Fact]
    public void EffectsDoNotDrawFromTheGameRandom()
    {
        var r = new Runtime(new ContentLibrary(null), new Prefs.Prefs());
        r.Random.Seed(5);
        var expected = r.Random.Value;
        r.Random.Seed(5);
        var e = r.Scene.CreateEntity("Blast");
        var p = new ParticleEmitter { burst = 100, variation = 0.5f, spread = 180f, radius = 1f };
        e.AddComponent(p);
        for (var i = 0; i < 10; i++) r.Step(0.02f);
        // Proves that particles were really emitted, beyond the burst of 100.
        Assert.True(p.ParticleCount > 100);
        Assert.Equal(expected, r.Random.Value);
    }
}
