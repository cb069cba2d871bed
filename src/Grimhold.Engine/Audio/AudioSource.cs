using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Audio;

/// <summary>
/// A sound emitter on an entity: one main voice (Play restarts it) plus any number of one-shots that overlay it.
/// Volume is clamped to [0, 1]; the pitch persists until changed. Disabling or destroying the source silences it.
/// </summary>
public sealed class AudioSource : Component
{
    float volumeLevel = 1f;
    float pitchLevel = 1f;
    readonly List<int> oneShots = new();
    int voice;
    bool paused;

    [Setting("The clip that Play starts; content gives its one-line sound text (\"tone f=440 dur=0.2\").")]
    public AudioClip? clip;

    [Setting("Repeat the clip until stopped.")]
    public bool loop;

    [Setting("Start the clip whenever the source is enabled.")]
    public bool playOnAwake = true;

    [Setting("Fade with distance from the listener (see Listener).")]
    public bool spatial;

    [Setting("Metres within which a spatial source plays at full volume.")]
    public float minDistance = 10f;

    [Setting("Metres beyond which a spatial source is silent.")]
    public float maxDistance = 150f;

    [Setting("0 to 1 (values outside are clamped).")]
    public float volume
    {
        get => volumeLevel;
        set
        {
            volumeLevel = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            System?.RefreshVolume(this);
        }
    }

    [Setting("Playback rate: 1 as recorded, 2 an octave up; kept between 0.05 and 4.")]
    public float pitch
    {
        get => pitchLevel;
        set
        {
            pitchLevel = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
            if (voice != 0) System?.Device.SetPitch(voice, pitchLevel);
        }
    }

    /// <summary>The main voice is sounding (one-shots do not count; a paused source is not playing).</summary>
    public bool isPlaying => voice != 0 && !paused && System != null && System.Device.IsPlaying(voice);

    /// <summary>Seconds into the main voice's clip.</summary>
    public float time => voice != 0 && System != null ? System.Device.GetTime(voice) : 0f;

    internal int Voice => voice;
    internal List<int> OneShots => oneShots;

    AudioSystem? System => Entity?.Scene?.Runtime.Audio;

    protected internal override void OnEnable()
    {
        System?.Register(this);
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        System?.Unregister(this);
    }

    /// <summary>Starts the clip from its beginning, cutting the main voice if it was sounding.</summary>
    public void Play()
    {
        var system = System;
        if (system == null || !IsActiveAndEnabled) return;
        StopMain(system);
        if (clip == null) return;
        voice = system.Device.Play(clip, system.EffectiveVolume(this, 1f), pitchLevel, loop);
    }

    /// <summary>Plays a clip once over whatever is sounding, at volume × volumeScale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        var system = System;
        if (system == null || oneShot == null || !IsActiveAndEnabled) return;
        system.DropEnded(this);
        var v = system.Device.Play(oneShot, system.EffectiveVolume(this, Math.Clamp(volumeScale, 0f, 1f)), pitchLevel, false);
        if (v != 0) oneShots.Add(v);
    }

    /// <summary>Silences the main voice and every one-shot.</summary>
    public void Stop()
    {
        var system = System;
        if (system == null) return;
        StopMain(system);
        foreach (var v in oneShots) system.Device.Stop(v);
        oneShots.Clear();
    }

    public void Pause()
    {
        if (voice == 0 || paused) return;
        paused = true;
        System?.Device.SetPaused(voice, true);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        if (voice != 0) System?.Device.SetPaused(voice, false);
    }

    void StopMain(AudioSystem system)
    {
        if (voice != 0) system.Device.Stop(voice);
        voice = 0;
        paused = false;
    }

    internal void Forget()
    {
        voice = 0;
        paused = false;
        oneShots.Clear();
    }
}
