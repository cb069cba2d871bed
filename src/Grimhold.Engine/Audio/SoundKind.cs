namespace Grimhold.Engine.Audio;

public enum SoundKind
{
    /// <summary>Filtered noise; frequency (to endFrequency) is the filter's cutoff: thuds, blasts, splats, swishes.</summary>
    Noise,

    /// <summary>A steady pitch.</summary>
    Tone,

    /// <summary>A pitch gliding from frequency to endFrequency.</summary>
    Sweep,
}
