namespace Grimhold.Engine.Animation;

/// <summary>A named procedural clip: part tracks over a length in seconds, looped or played once, with events.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, PartTrack[] tracks, ClipEvent[] events)
    {
        Name = name;
        Length = length > 1e-4f ? length : 1e-4f;
        Loop = loop;
        Tracks = tracks;
        Events = events;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public PartTrack[] Tracks { get; }

    /// <summary>Sorted by time.</summary>
    public ClipEvent[] Events { get; }
}
