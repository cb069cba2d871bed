namespace Grimhold.Engine.Animation;

/// <summary>
/// A set of clips that figures share (content/Animation/*.yaml). It numbers the part names its clips use, so a
/// figure binds each name to a transform once and the clips then address parts by index.
/// </summary>
public sealed class ClipLibrary
{
    readonly Dictionary<string, int> clipIndex = new();
    readonly Dictionary<string, int> partIndex = new();
    readonly List<string> parts = new();
    readonly int[][] trackParts;

    public ClipLibrary(string path, IEnumerable<AnimationClip> clips)
    {
        Path = path;
        var list = new List<AnimationClip>();
        foreach (var clip in clips)
        {
            if (clipIndex.TryGetValue(clip.Name, out var existing)) list[existing] = clip;
            else
            {
                clipIndex[clip.Name] = list.Count;
                list.Add(clip);
            }
        }
        Clips = list.ToArray();
        trackParts = new int[Clips.Length][];
        for (var c = 0; c < Clips.Length; c++)
        {
            var tracks = Clips[c].Tracks;
            var indices = new int[tracks.Length];
            for (var t = 0; t < tracks.Length; t++) indices[t] = PartIndexOf(tracks[t].PartName);
            trackParts[c] = indices;
        }
        Parts = parts.ToArray();
    }

    public string Path { get; }
    public AnimationClip[] Clips { get; }

    /// <summary>Every part name that some clip moves, in index order.</summary>
    public string[] Parts { get; }

    /// <summary>The clip's index, or -1.</summary>
    public int IndexOf(string? name) => name != null && clipIndex.TryGetValue(name, out var i) ? i : -1;

    public AnimationClip? Get(string? name) => IndexOf(name) is var i and >= 0 ? Clips[i] : null;

    /// <summary>Part indices of the clip's tracks, in track order.</summary>
    internal int[] TrackParts(int clip) => trackParts[clip];

    int PartIndexOf(string name)
    {
        if (partIndex.TryGetValue(name, out var i)) return i;
        partIndex[name] = parts.Count;
        parts.Add(name);
        return parts.Count - 1;
    }
}
