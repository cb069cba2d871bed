namespace Grimhold.Engine.Audio;

/// <summary>One play on the silent device: what, how loud, how high, and for how long it sounded.</summary>
public sealed class SilentVoice
{
    internal SilentVoice(int id, AudioClip clip, float volume, float pitch, bool loop)
    {
        Id = id;
        Clip = clip;
        Volume = volume;
        StartVolume = volume;
        Pitch = pitch;
        Loop = loop;
    }

    public int Id { get; }
    public AudioClip Clip { get; }
    public string ClipName => Clip.Name;

    /// <summary>The current volume (after later changes); <see cref="StartVolume"/> is the one it began with.</summary>
    public float Volume { get; internal set; }
    public float StartVolume { get; }
    public float Pitch { get; internal set; }
    public bool Loop { get; }
    public bool Paused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    /// <summary>Real seconds it has been sounding (pauses excluded).</summary>
    public float Elapsed { get; internal set; }

    public bool IsPlaying { get; internal set; } = true;

    /// <summary>Ended by <see cref="IAudioDevice.Stop"/> rather than by reaching its end.</summary>
    public bool WasStopped { get; internal set; }

    public override string ToString() => $"{ClipName} vol={Volume:0.###} pitch={Pitch:0.###}{(Loop ? " loop" : "")}";
}
