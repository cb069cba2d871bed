using Grimhold.Engine.Audio;
using Raylib_cs;

namespace Grimhold.Engine.Raylib.Audio;

/// <summary>
/// Plays synthesized clips on the sound card. Each clip is uploaded once; every voice is an alias sharing its
/// samples, so overlapping plays of one clip cost no copies. Loops restart when their clip ends.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    readonly Dictionary<AudioClip, Sound> uploaded = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    int nextId = 1;

    RaylibAudioDevice()
    {
    }

    /// <summary>Opens the default output, or returns null (with one log line) when there is none.</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        // The sound system's own complaints about missing cards would fill the terminal; one line says it all.
        AlsaMessages.Silence();
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (RL.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning("Audio: no output device could be opened; sound stays silent");
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.SampleCount == 0) return 0;
        var sound = RL.LoadSoundAlias(Upload(clip));
        RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        RL.SetSoundPitch(sound, pitch);
        RL.PlaySound(sound);
        var id = nextId++;
        voices[id] = new Voice(sound, pitch, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        RL.StopSound(v.Sound);
        RL.UnloadSoundAlias(v.Sound);
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) RL.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Pitch = pitch;
        RL.SetSoundPitch(v.Sound, pitch);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) RL.PauseSound(v.Sound);
        else RL.ResumeSound(v.Sound);
    }

    public float GetTime(int voice) => voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void Update(float unscaledDelta)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Paused) continue;
            v.Time += unscaledDelta * v.Pitch;
            if (RL.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop)
            {
                v.Time = 0f;
                RL.PlaySound(v.Sound);
            }
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    public void StopAll()
    {
        foreach (var v in voices.Values)
        {
            RL.StopSound(v.Sound);
            RL.UnloadSoundAlias(v.Sound);
        }
        voices.Clear();
    }

    unsafe Sound Upload(AudioClip clip)
    {
        if (uploaded.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples;
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = AudioClip.SampleRate,
            SampleSize = 16,
            Channels = 1,
        };
        fixed (short* data = samples)
        {
            wave.Data = data;
            sound = RL.LoadSoundFromWave(wave);
        }
        uploaded[clip] = sound;
        return sound;
    }

    /// <summary>Stops every voice, frees the clips and closes the output.</summary>
    public void Dispose()
    {
        StopAll();
        foreach (var s in uploaded.Values) RL.UnloadSound(s);
        uploaded.Clear();
        RL.CloseAudioDevice();
    }

    sealed class Voice(Sound sound, float pitch, bool loop)
    {
        public Sound Sound { get; } = sound;
        public float Pitch { get; set; } = pitch;
        public bool Loop { get; } = loop;
        public bool Paused { get; set; }
        public float Time { get; set; }
    }
}
