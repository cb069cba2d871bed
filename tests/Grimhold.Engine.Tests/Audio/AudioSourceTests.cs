/*
 * Checks AudioSource playback, volume, pausing and distance fading against the silent device,
 * which records voices instead of sounding them. Make builds a runtime without content, and Source
 * attaches a speaker entity to its scene. Played keeps every started voice in order, even after it
 * ends, while Active holds those still sounding. Voices advance only when the runtime steps, so
 * Run sets how much time has passed.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;

namespace Grimhold.Engine.Tests.Audio;

public class AudioSourceTests
{
    static readonly AudioClip Beep = AudioClip.Parse("tone f=660 dur=0.1 name=Beep");
    static readonly AudioClip Boom = AudioClip.Parse("noise f=300 dur=0.5 name=Boom");

    static (Runtime, SilentAudioDevice) Make()
    {
        var runtime = new Runtime(new ContentLibrary(null), new Prefs.Prefs());
        return (runtime, runtime.Audio.Silent!);
    }

    /// <summary>
    /// The component is filled in before the entity joins the scene, so playOnAwake and the clip
    /// are already set when the source wakes.
    /// </summary>
    static AudioSource Source(Runtime runtime, AudioClip? clip, bool playOnAwake = false, bool loop = false)
    {
        var e = new Scenes.Entity("Speaker");
        var s = new AudioSource { clip = clip, playOnAwake = playOnAwake, loop = loop };
        e.AddComponent(s);
        runtime.Scene.Attach(e);
        return s;
    }

    static void Run(Runtime r, float seconds)
    {
        // The slack stops float drift from adding an extra step.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) r.Step(0.02f);
    }

    [Fact]
    public void PlayLastsTheClipLengthOverPitchAndIsRecorded()
    {
        var (r, device) = Make();
        var s = Source(r, Beep);
        s.pitch = 0.5f;
        s.volume = 0.8f;
        s.Play();
        Assert.True(s.isPlaying);
        // At half pitch the 0.1 s clip lasts 0.1 / 0.5 = 0.2 s, so it still plays at 0.18 s and
        // has ended by 0.22 s. The source's time is a position in the clip, 0.18 * 0.5 = 0.09.
        Run(r, 0.18f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.085f, 0.095f);
        Run(r, 0.04f);
        Assert.False(s.isPlaying);
        var v = Assert.Single(device.Played);
        Assert.Equal(("Beep", 0.8f, 0.5f), (v.Clip.Description?.name, v.Volume, v.Pitch));
        Assert.InRange(v.Elapsed, 0.19f, 0.23f);
    }

    [Fact]
    public void PlayRestartsAndStopSilencesOneShotsToo()
    {
        var (r, device) = Make();
        var s = Source(r, Boom);
        s.Play();
        Run(r, 0.2f);
        s.Play();
        // A second Play cuts off the source's first voice, whereas one-shots are added on top: one
        // Boom and two Beeps make three active voices.
        Assert.True(device.Played[0].WasStopped);
        s.PlayOneShot(Beep, 0.5f);
        s.PlayOneShot(Beep);
        Assert.Equal(3, device.Active.Count);
        Assert.Equal(0.5f, device.Played[2].Volume);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Empty(device.Active);
    }

    [Fact]
    public void OneShotsDoNotCountAsPlaying()
    {
        var (r, device) = Make();
        var s = Source(r, null);
        s.PlayOneShot(Beep);
        // isPlaying follows only the voice started by Play, though the one-shot is active on the
        // device.
        Assert.False(s.isPlaying);
        Assert.Single(device.Active);
        Run(r, 0.12f);
        Assert.Empty(device.Active);
    }

    [Fact]
    public void PlayOnAwakeLoopsUntilTheEntityGoes()
    {
        var (r, device) = Make();
        var s = Source(r, Beep, playOnAwake: true, loop: true);
        // One second is ten times the clip's length, so only looping can keep it playing.
        Run(r, 1f);
        Assert.True(s.isPlaying);
        Assert.True(device.Played[0].Loop);
        r.Scene.Destroy(s.Entity);
        r.Step(0.02f);
        Assert.Empty(device.Active);
    }

    [Fact]
    public void VolumeIsClampedAndMasterVolumeScalesPlayingVoices()
    {
        var (r, device) = Make();
        var s = Source(r, Boom);
        s.volume = 3f;
        Assert.Equal(1f, s.volume);
        s.volume = -1f;
        Assert.Equal(0f, s.volume);
        s.volume = 0.5f;
        s.Play();
        r.Audio.MasterVolume = 0.5f;
        // The voice's volume is source times master, 0.5 * 0.5 = 0.25, and changing either reaches
        // a playing voice without a step.
        Assert.Equal(0.25f, device.Active[0].Volume, 4);
        s.volume = 1f;
        Assert.Equal(0.5f, device.Active[0].Volume, 4);
        r.Audio.MasterVolume = 7f;
        Assert.Equal(1f, r.Audio.MasterVolume);
    }

    [Fact]
    public void PitchPersistsAcrossPlays()
    {
        var (r, device) = Make();
        var s = Source(r, Beep);
        s.pitch = 1.5f;
        s.Play();
        Run(r, 0.2f);
        s.Play();
        Assert.Equal(1.5f, device.Played[1].Pitch);
    }

    [Fact]
    public void AudioKeepsPlayingWhileTheGameIsPaused()
    {
        var (r, _) = Make();
        var s = Source(r, Beep);
        // A time scale of 0 stops game time but not audio, so the 0.1 s clip still runs out.
        r.Clock.TimeScale = 0f;
        s.Play();
        Run(r, 0.2f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void PauseHoldsTheVoice()
    {
        var (r, _) = Make();
        var s = Source(r, Beep);
        s.Play();
        r.Step(0.02f);
        s.Pause();
        // The pause lasts longer than the clip, yet the position stays at the 0.02 s played before
        // it. A paused source reports that it is not playing.
        Run(r, 0.5f);
        Assert.False(s.isPlaying);
        s.UnPause();
        Assert.True(s.isPlaying);
        Assert.Equal(0.02f, s.time, 3);
    }

    [Fact]
    public void SpatialSourcesFadeWithDistanceFromTheListenerOrElseTheMainCamera()
    {
        var (r, device) = Make();
        var listener = r.Scene.CreateEntity("Ears");
        r.Audio.Listener = listener.Transform;
        var s = Source(r, Boom, loop: true);
        s.spatial = true;
        s.minDistance = 10f;
        s.maxDistance = 110f;
        s.Transform.Position = new Vector3(0, 0, 60);
        s.Play();
        // The listener is at the origin, so the source is 60 away, halfway between 10 and 110, and
        // gets half volume. Beyond 110 it is silent.
        Assert.Equal(0.5f, device.Active[0].Volume, 3);
        s.Transform.Position = new Vector3(0, 0, 200);
        // A move reaches a playing voice at the next step, so the volume is read only after it.
        r.Step(0.02f);
        Assert.Equal(0f, device.Active[0].Volume, 3);

        // With the listener gone, distance is measured from the camera. It stands at the source's
        // position, inside minDistance, so full volume returns.
        r.Scene.Destroy(listener);
        var camera = r.Scene.CreateEntity("Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, 200);
        r.Step(0.02f);
        Assert.Equal(1f, device.Active[0].Volume, 3);
    }

    [Fact]
    public void ANewDeviceTakesOverAndTheOldOneFallsSilent()
    {
        var (r, old) = Make();
        var s = Source(r, Boom, loop: true);
        s.Play();
        var fresh = new SilentAudioDevice();
        r.Audio.Device = fresh;
        // Changing the device stops the old voices and does not carry them over; the source has to
        // be played again to sound on the new one.
        Assert.Empty(old.Active);
        Assert.False(s.isPlaying);
        s.Play();
        Assert.Single(fresh.Active);
    }
}

