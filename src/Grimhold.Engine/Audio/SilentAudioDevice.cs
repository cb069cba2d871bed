namespace Grimhold.Engine.Audio;

/// <summary>
/// Plays nothing but keeps time like a real device, so that sources end when their clip would, and records every
/// play for tests and headless runs.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    /// <summary>The record keeps the latest plays only, so long headless runs stay small.</summary>
    public const int MaxRecorded = 4096;

    readonly List<SilentVoice> played = new();
    readonly List<SilentVoice> active = new();
    readonly Dictionary<int, SilentVoice> byId = new();
    int nextId = 1;

    /// <summary>Every play so far, oldest first (up to <see cref="MaxRecorded"/>).</summary>
    public IReadOnlyList<SilentVoice> Played => played;

    /// <summary>The voices sounding now.</summary>
    public IReadOnlyList<SilentVoice> Active => active;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var v = new SilentVoice(nextId++, clip, volume, pitch, loop);
        if (played.Count >= MaxRecorded) played.RemoveRange(0, MaxRecorded / 2);
        played.Add(v);
        active.Add(v);
        byId[v.Id] = v;
        return v.Id;
    }

    public void Stop(int voice)
    {
        if (!byId.TryGetValue(voice, out var v)) return;
        v.WasStopped = true;
        End(v);
    }

    public bool IsPlaying(int voice) => byId.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (byId.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (byId.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (byId.TryGetValue(voice, out var v)) v.Paused = paused;
    }

    public float GetTime(int voice) => byId.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void Update(float unscaledDelta)
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var v = active[i];
            if (v.Paused) continue;
            v.Elapsed += unscaledDelta;
            var t = v.Time + unscaledDelta * MathF.Max(0f, v.Pitch);
            var length = v.Clip.Length;
            if (t < length) v.Time = t;
            else if (v.Loop && length > 0f) v.Time = t % length;
            else
            {
                v.Time = length;
                End(v);
            }
        }
    }

    public void StopAll()
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            active[i].WasStopped = true;
            End(active[i]);
        }
    }

    void End(SilentVoice v)
    {
        v.IsPlaying = false;
        byId.Remove(v.Id);
        active.Remove(v);
    }
}
