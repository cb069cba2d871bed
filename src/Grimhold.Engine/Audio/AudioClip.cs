using System.Collections.Concurrent;
using System.ComponentModel;

namespace Grimhold.Engine.Audio;

/// <summary>
/// 16-bit mono PCM at <see cref="SampleRate"/> Hz. Synthesized clips are cached by their description, so every
/// source that names the same sound shares one clip.
/// </summary>
[TypeConverter(typeof(AudioClipConverter))]
public sealed class AudioClip
{
    public const int SampleRate = 22050;

    static readonly ConcurrentDictionary<string, AudioClip> Cache = new();

    readonly short[] samples;

    AudioClip(string name, short[] samples, SoundDescription? description)
    {
        Name = name;
        this.samples = samples;
        Description = description;
    }

    /// <summary>The description's one-line text for synthesized clips.</summary>
    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length => samples.Length / (float)SampleRate;

    public int SampleCount => samples.Length;

    public ReadOnlySpan<short> Samples => samples;

    public SoundDescription? Description { get; }

    /// <summary>The clip of a description, synthesized on first use.</summary>
    public static AudioClip Synthesize(SoundDescription description)
    {
        var key = description.ToString();
        return Cache.TryGetValue(key, out var clip)
            ? clip
            : Cache.GetOrAdd(key, k => new AudioClip(k, SoundSynthesizer.Render(description), description));
    }

    /// <summary>The clip of a description's one-line text; throws FormatException when it cannot be read.</summary>
    public static AudioClip Parse(string text) => Synthesize(SoundDescription.Parse(text));

    /// <summary>A clip of given samples (not cached).</summary>
    public static AudioClip FromSamples(string name, short[] samples) => new(name, samples, null);

    public override string ToString() => Name;
}
