/*
 * Checks how particle emitters emit, age, move, pause and stop, and how they register with the
 * runtime's effects. Emitter configures and attaches one, Run steps the game, and the tests read
 * counts and particle arrays. Expected values follow from the settings and from frames of 0.02 s,
 * with ranges where emission may fall on either side of a frame.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Effects;

public class ParticleEmitterTests
{
    static Runtime NewRuntime() => new(new ContentLibrary(null), new Prefs.Prefs());

    static ParticleEmitter Emitter(Runtime r, Action<ParticleEmitter> setup, Entity? parent = null)
    {
        var e = new Entity("Sparks");
        // Without variation, lifetimes, speeds and sizes are exact enough to assert.
        var p = new ParticleEmitter { variation = 0f };
        // Setup has to run before Attach, because attaching starts an emitter that plays on awake
        // and emits its burst at once.
        setup(p);
        e.AddComponent(p);
        r.Scene.Attach(e, parent?.Transform);
        return p;
    }

    static void Run(Runtime r, float seconds)
    {
        // The small margin keeps float error in t from adding a step: 0.48 s gives 24 steps, not
        // 25.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) r.Step(0.02f);
    }

    [Fact]
    public void BurstEmitsAtOnceAndParticlesDieAfterTheirLifetime()
    {
        var r = NewRuntime();
        var p = Emitter(r, p => { p.rate = 0f; p.burst = 12; p.lifetime = 0.5f; p.loop = false; p.duration = 1f; });
        Assert.Equal(12, p.ParticleCount);
        // 24 frames reach 0.48 s, just short of the 0.5 s lifetime; two more reach 0.52 s and the
        // particles are gone. The emitter itself plays on until its duration of 1 s has passed.
        Run(r, 0.48f);
        Assert.Equal(12, p.ParticleCount);
        Run(r, 0.04f);
        Assert.Equal(0, p.ParticleCount);
        Assert.True(p.isPlaying);
        Run(r, 0.5f);
        Assert.False(p.isPlaying);
        Assert.False(p.isEmitting);
    }

    [Fact]
    public void RateEmitsOverTimeAndLoopingRepeatsTheBurst()
    {
        var r = NewRuntime();
        var p = Emitter(r, p => { p.rate = 50f; p.burst = 5; p.lifetime = 10f; p.duration = 1f; });
        Run(r, 1f);
        // One second at 50 per second gives 50, one more or less, plus the burst of 5. The upper
        // limit has room for a second burst, as the loop may come round on this very frame.
        Assert.InRange(p.ParticleCount, 5 + 49, 5 + 51 + 5);
        Run(r, 0.1f);
        // By 1.1 s both bursts are in: 55 from the rate, one more or less, plus 10.
        Assert.InRange(p.ParticleCount, 5 + 54 + 5, 5 + 56 + 5);
    }

    [Fact]
    public void StopLetsParticlesLiveOutUnlessCleared()
    {
        var r = NewRuntime();
        var p = Emitter(r, p => { p.rate = 100f; p.lifetime = 1f; });
        Run(r, 0.2f);
        var n = p.ParticleCount;
        p.Stop();
        Assert.False(p.isPlaying);
        // The oldest particle is about 0.4 s old and lives for 1 s, so none may be missing, and
        // none may be added after Stop.
        Run(r, 0.2f);
        Assert.Equal(n, p.ParticleCount);
        p.Play();
        // Differs from Stop: the emitter goes on playing but adds nothing, so the count holds.
        p.emissionEnabled = false;
        Assert.False(p.isEmitting);
        Run(r, 0.2f);
        Assert.Equal(n, p.ParticleCount);
        p.Stop(clear: true);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void PausedGameHoldsParticles()
    {
        var r = NewRuntime();
        var p = Emitter(r, p => { p.rate = 100f; p.lifetime = 1f; p.speed = 3f; });
        Run(r, 0.2f);
        var n = p.ParticleCount;
        var first = p.Positions[0];
        r.Clock.TimeScale = 0f;
        Run(r, 2f);
        Assert.Equal(n, p.ParticleCount);
        Assert.Equal(first, p.Positions[0]);
    }

    [Fact]
    public void ParticlesFlyForwardFallFadeAndGrow()
    {
        var r = NewRuntime();
        var p = Emitter(r, p =>
        {
            p.rate = 0f; p.burst = 1; p.speed = 2f; p.spread = 0f; p.gravity = 1f; p.lifetime = 2f;
            p.size = 1f; p.sizeOverLife = 3f; p.startColor = Color.Red; p.endColor = new Color(0, 0, 1, 0);
        });
        Run(r, 1f);
        var at = p.Positions[0];
        // Halfway through a 2 s life: speed 2 for 1 s gives Z = 2, and the fall is about 9.81 / 2
        // = 4.9, with a range because movement is summed in steps. Size from 1 to 3 stands at 2,
        // while red and alpha have gone from 1 to 0.5.
        Assert.Equal(2f, at.Z, 1);
        Assert.InRange(at.Y, -5.2f, -4.7f);
        Assert.Equal(2f, p.Sizes[0], 1);
        Assert.Equal(0.5f, p.Colors[0].R, 1);
        Assert.Equal(0.5f, p.Colors[0].A, 1);
    }

    [Fact]
    public void LocalSpaceParticlesMoveWithTheEmitter()
    {
        var r = NewRuntime();
        var world = Emitter(r, p => { p.rate = 0f; p.burst = 1; p.speed = 0f; p.lifetime = 5f; });
        var local = Emitter(r, p => { p.rate = 0f; p.burst = 1; p.speed = 0f; p.lifetime = 5f; p.worldSpace = false; });
        local.Transform.Position = new Vector3(0, 2, 0);
        local.Emit(1);
        // Positions are reported in world space even for a local emitter, hence the 2 in Y.
        Assert.Equal(new Vector3(0, 2, 0), local.Positions[1]);
        r.Step(0.02f);
        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        r.Step(0.02f);
        // The world particle stays where it was born. Both local ones follow their emitter to X =
        // 5, including the one emitted while it stood at Y = 2.
        Assert.Equal(Vector3.Zero, world.Positions[0]);
        Assert.Equal(new Vector3(5, 0, 0), local.Positions[0]);
        Assert.Equal(new Vector3(5, 0, 0), local.Positions[1]);
    }

    [Fact]
    public void HidingClearsAndShowingPlaysAgain()
    {
        var r = NewRuntime();
        var p = Emitter(r, p => { p.rate = 0f; p.burst = 7; p.lifetime = 5f; });
        Assert.Contains(p, r.Effects.Emitters);
        p.Entity.SetActive(false);
        Assert.Equal(0, p.ParticleCount);
        Assert.DoesNotContain(p, r.Effects.Emitters);
        // Play on an inactive entity is ignored; the burst of 7 below comes from activation alone.
        p.Play();
        Assert.False(p.isPlaying);
        p.Entity.SetActive(true);
        Assert.Equal(7, p.ParticleCount);
    }

    [Fact]
    public void PlayAndStopReachChildEmittersAndTheCapHolds()
    {
        var r = NewRuntime();
        var parent = Emitter(r, p => { p.playOnAwake = false; p.rate = 0f; p.burst = 3; });
        // Asks for 500 but is capped at 40, and is attached under the parent so that Play and Stop
        // reach it.
        var child = Emitter(r, p => { p.playOnAwake = false; p.rate = 0f; p.burst = 500; p.maxParticles = 40; }, parent.Entity);
        parent.Play();
        Assert.True(child.isPlaying);
        Assert.Equal(3, parent.ParticleCount);
        Assert.Equal(40, child.ParticleCount);
        parent.Stop();
        Assert.False(child.isPlaying);
        // Stop without clearing leaves the particles alive: 3 + 40 = 43 over both emitters.
        Assert.Equal(43, r.Effects.ParticleCount);
    }
}
