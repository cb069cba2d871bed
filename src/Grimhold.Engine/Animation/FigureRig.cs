using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Animation;

/// <summary>
/// The parts of one figure bound to a clip library: each part name resolved to a transform once, with its rest
/// pose, so that posing a frame touches only arrays and the transforms a clip moves.
/// </summary>
internal sealed class FigureRig
{
    readonly ClipLibrary library;
    readonly Transform?[] parts;
    readonly Vector3[] restOffset, restScale, fromOffset, fromScale, toOffset, toScale;
    readonly Quaternion[] restRotation, fromRotation, toRotation;
    float fadeElapsed, fadeLength;

    public FigureRig(Entity root, ClipLibrary library)
    {
        this.library = library;
        var n = library.Parts.Length;
        parts = new Transform?[n];
        restOffset = new Vector3[n]; restScale = new Vector3[n]; restRotation = new Quaternion[n];
        fromOffset = new Vector3[n]; fromScale = new Vector3[n]; fromRotation = new Quaternion[n];
        toOffset = new Vector3[n]; toScale = new Vector3[n]; toRotation = new Quaternion[n];
        for (var i = 0; i < n; i++)
        {
            var part = FindPart(root, library.Parts[i]);
            parts[i] = part;
            if (part == null) continue;
            Claim(part);
            restOffset[i] = part.LocalPosition;
            restRotation[i] = part.LocalRotation;
            restScale[i] = part.LocalScale;
        }
    }

    /// <summary>True when another rig poses one of this rig's parts too: neither may then be posed alongside the other.</summary>
    public bool SharesParts { get; private set; }

    void Claim(Transform part)
    {
        if (part.PosedBy is FigureRig other && other != this)
        {
            SharesParts = true;
            other.SharesParts = true;
        }
        else part.PosedBy = this;
    }

    /// <summary>"." is the figure itself, a path with '/' is relative to it, a plain name is searched in the subtree.</summary>
    public static Transform? FindPart(Entity root, string name)
    {
        if (name == ".") return root.Transform;
        return name.Contains('/') ? root.Transform.Find(name) : root.FindDeep(name)?.Transform;
    }

    /// <summary>Puts every part back to rest, so that what an earlier clip moved does not linger in the next one.</summary>
    public void Reset()
    {
        fadeLength = 0f;
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p == null || p.Entity.IsDestroyed) continue;
            p.LocalPosition = restOffset[i];
            p.LocalRotation = restRotation[i];
            p.LocalScale = restScale[i];
        }
    }

    /// <summary>Starts blending from the current pose into whatever is applied during the next seconds.</summary>
    public void BeginFade(float seconds)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p == null) continue;
            fromOffset[i] = p.LocalPosition;
            fromRotation[i] = p.LocalRotation;
            fromScale[i] = p.LocalScale;
        }
        fadeElapsed = 0f;
        fadeLength = seconds;
    }

    /// <summary>Poses the figure with a clip at a normalized time in [0, 1]; dt advances a running fade.</summary>
    public void Apply(int clipIndex, float t, float dt)
    {
        var clip = library.Clips[clipIndex];
        var trackParts = library.TrackParts(clipIndex);
        if (fadeLength > 0f)
        {
            fadeElapsed += dt;
            var w = MathF.Min(1f, fadeElapsed / fadeLength);
            if (w >= 1f) fadeLength = 0f;
            ApplyFaded(clip, trackParts, t, w);
            return;
        }
        var tracks = clip.Tracks;
        for (var k = 0; k < tracks.Length; k++)
        {
            var i = trackParts[k];
            var p = parts[i];
            if (p == null) continue;
            var track = tracks[k];
            if (track.Rotation != null) p.LocalRotation = restRotation[i] * track.Rotation.Evaluate(t);
            if (track.Offset != null) p.LocalPosition = restOffset[i] + track.Offset.Evaluate(t);
            if (track.Scale != null) p.LocalScale = restScale[i] * track.Scale.Evaluate(t);
        }
    }

    void ApplyFaded(AnimationClip clip, int[] trackParts, float t, float w)
    {
        Array.Copy(restOffset, toOffset, parts.Length);
        Array.Copy(restRotation, toRotation, parts.Length);
        Array.Copy(restScale, toScale, parts.Length);
        var tracks = clip.Tracks;
        for (var k = 0; k < tracks.Length; k++)
        {
            var i = trackParts[k];
            var track = tracks[k];
            if (track.Rotation != null) toRotation[i] = restRotation[i] * track.Rotation.Evaluate(t);
            if (track.Offset != null) toOffset[i] = restOffset[i] + track.Offset.Evaluate(t);
            if (track.Scale != null) toScale[i] = restScale[i] * track.Scale.Evaluate(t);
        }
        for (var i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p == null) continue;
            p.LocalPosition = Vector3.Lerp(fromOffset[i], toOffset[i], w);
            p.LocalRotation = Quaternion.Slerp(fromRotation[i], toRotation[i], w);
            p.LocalScale = Vector3.Lerp(fromScale[i], toScale[i], w);
        }
    }
}
