/*
 * Checks that a looping sound fades in while its particle emitter emits and fades out when it
 * stops, one volume unit per second, between zero and the set maximum.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Effects;
using Grimhold.Game.Audio;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Audio;

public class SoundsWhenParticlesEmittingTests
{
    [Fact]
    public void TheSoundFollowsTheEmitterAtOneUnitPerSecond()
    {
        using var host = new GameHost();
        host.Start("Game");
        var fire = host.Scene.CreateEntity("Fire");
        var emitter = fire.AddComponent<ParticleEmitter>();
        var source = fire.AddComponent<AudioSource>();
        source.clip = AudioClip.Parse("noise f=500 dur=1 name=Crackle");
        source.loop = true;
        var fade = fire.AddComponent<SoundsWhenParticlesEmitting>();
        fade._particleSystem = emitter;
        fade._audioSource = source;
        fade._maxVolume = 0.8f;

        // One second would allow a rise of 1, but the volume stops at the maximum of 0.8.
        host.Step(1f);
        Assert.Equal(0.8f, source.volume, 3);
        emitter.emissionEnabled = false;
        // 0.8 - 0.5 = 0.3; the next half second ends at 0, not below.
        host.Step(0.5f);
        Assert.Equal(0.3f, source.volume, 1);
        host.Step(0.5f);
        Assert.Equal(0f, source.volume, 3);
        emitter.emissionEnabled = true;
        host.Step(0.4f);
        Assert.Equal(0.36f, source.volume, 1);
        // The remaining rise needs less than 0.6 s, so the maximum caps it again.
        host.Step(0.6f);
        Assert.Equal(0.8f, source.volume, 3);
    }
}
