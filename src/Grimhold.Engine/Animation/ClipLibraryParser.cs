/*
 * Turns the YAML text of a clip library into a ClipLibrary. Parse puts the clips of an inherited
 * library first, then hands each entry under clips to ParseClip, which leaves part keys to
 * ParseTrack and ParseKeys and events to ParseEvent. A table of the clips read so far, shared by
 * Parse and ParseClip, lets one clip build on an earlier one, so the order in the text matters.
 * The field strings passed down exist to tell an error message where in the text it arose. A rule
 * broken in these methods throws through AnimationYaml.Fail, so no half-read library is returned.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Animation;

/// <summary>
/// Reads a clip library: optional <c>inherits</c> (another library whose clips come first and may be
/// replaced by name) and <c>clips</c>, each with length, loop, part keys and events.
/// </summary>
internal static class ClipLibraryParser
{
    /// <summary>
    /// The base library is loaded before any own clip is parsed, so that from can name an inherited
    /// clip. A null from loadBase becomes an error at the inherits node. Without clips the result
    /// holds just the inherited ones.
    /// </summary>
    public static ClipLibrary Parse(string path, string file, string text, Func<string, ClipLibrary?> loadBase)
    {
        var y = new AnimationYaml(file);
        var root = y.Root(text);
        y.CheckKeys(root, "(root)", "inherits", "clips");
        var clips = new List<AnimationClip>();
        // Maps a name to the latest clip that bears it. An entry is written after its clip is
        // parsed, so a clip "walk" with from: walk copies the inherited "walk", not itself.
        var known = new Dictionary<string, AnimationClip>();
        if (AnimationYaml.Child(root, "inherits") is { } inherits)
        {
            var basePath = y.Scalar(inherits, "inherits");
            var lib = loadBase(basePath) ?? throw y.Fail(inherits, "inherits", $"clip library \"{basePath}\" could not be loaded");
            clips.AddRange(lib.Clips);
            foreach (var c in lib.Clips) known[c.Name] = c;
        }
        if (AnimationYaml.Child(root, "clips") is { } clipsNode)
            foreach (var (key, value) in y.Map(clipsNode, "clips").Children)
            {
                var name = y.Scalar(key, "clips");
                var clip = ParseClip(y, name, y.Map(value, name), known);
                // A clip that redefines an inherited name is appended, not swapped in: the list
                // then holds both, the inherited one first, and both go to ClipLibrary in that
                // order.
                clips.Add(clip);
                known[name] = clip;
            }
        return new ClipLibrary(path, clips);
    }

    /// <summary>A clip, optionally <c>from</c> an earlier one: its length, loop, parts and events are kept unless given.</summary>
    static AnimationClip ParseClip(AnimationYaml y, string name, YamlMappingNode map, Dictionary<string, AnimationClip> known)
    {
        y.CheckKeys(map, name, "from", "length", "loop", "parts", "events");
        AnimationClip? source = null;
        if (AnimationYaml.Child(map, "from") is { } from)
        {
            var sourceName = y.Scalar(from, name + ".from");
            if (!known.TryGetValue(sourceName, out source)) throw y.Fail(from, name + ".from", $"no earlier clip '{sourceName}'");
        }
        // The clip's own value wins, then that of the source clip, then 1 second.
        var length = AnimationYaml.Child(map, "length") is { } l ? y.Float(l, name + ".length") : source?.Length ?? 1f;
        // Players divide the clip time by the length to get a normalized time, so zero cannot be
        // let through.
        if (length <= 0f) throw y.Fail(map, name + ".length", "must be above 0");
        var loop = AnimationYaml.Child(map, "loop") is { } lp ? y.Bool(lp, name + ".loop") : source?.Loop ?? false;
        // A new list, because the replacements below must not alter the tracks of the source clip,
        // which stays in use under its own name.
        var tracks = new List<PartTrack>(source?.Tracks ?? []);
        if (AnimationYaml.Child(map, "parts") is { } parts)
            foreach (var (key, value) in y.Map(parts, name + ".parts").Children)
            {
                var part = y.Scalar(key, name + ".parts");
                // A part is replaced as a whole, not merged by channel: if the source moves "Arm"
                // with rot and pos and this clip gives "Arm" only rot, the inherited pos is gone.
                tracks.RemoveAll(t => t.PartName == part);
                tracks.Add(ParseTrack(y, $"{name}.parts.{part}", part, y.Map(value, part)));
            }
        var events = new List<ClipEvent>(source?.Events ?? []);
        if (AnimationYaml.Child(map, "events") is { } evs)
        {
            // Given events replace the inherited ones entirely, so an empty sequence strips a
            // copied clip of its events.
            events.Clear();
            foreach (var e in y.Sequence(evs, name + ".events").Children)
                events.Add(ParseEvent(y, name + ".events", y.Map(e, name + ".events")));
        }
        // Events may be written in any order. List.Sort is not stable, so two events with the same
        // time can end up in either order.
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return new AnimationClip(name, length, loop, tracks.ToArray(), events.ToArray());
    }

    /// <summary>
    /// A channel that is not given stays null, which FigureRig takes as "not moved by this clip".
    /// Values are relative to the rest pose: rot and scale are multiplied onto it, pos is added.
    /// </summary>
    static PartTrack ParseTrack(AnimationYaml y, string field, string part, YamlMappingNode map)
    {
        y.CheckKeys(map, field, "rot", "pos", "scale");
        KeyCurve<Quaternion, SphericalBlend>? rot = null;
        KeyCurve<Vector3, LinearBlend>? pos = null, scale = null;
        if (AnimationYaml.Child(map, "rot") is { } r)
        {
            var (times, values) = ParseKeys(y, r, field + ".rot");
            var q = new Quaternion[values.Length];
            // Angles become quaternions once, at load, and playback slerps between them. Slerp
            // takes the shorter way round, so a turn of more than half a circle needs a key in
            // between.
            for (var i = 0; i < q.Length; i++) q[i] = MathUtil.FromEuler(values[i]);
            rot = new KeyCurve<Quaternion, SphericalBlend>(times, q);
        }
        if (AnimationYaml.Child(map, "pos") is { } p)
        {
            var (times, values) = ParseKeys(y, p, field + ".pos");
            pos = new KeyCurve<Vector3, LinearBlend>(times, values);
        }
        if (AnimationYaml.Child(map, "scale") is { } s)
        {
            var (times, values) = ParseKeys(y, s, field + ".scale");
            scale = new KeyCurve<Vector3, LinearBlend>(times, values);
        }
        return new PartTrack(part, rot, pos, scale);
    }

    /// <summary>Keys as [t, x, y, z] (or [t, v] for all three axes), t a normalized time in rising order.</summary>
    static (float[], Vector3[]) ParseKeys(AnimationYaml y, YamlNode node, string field)
    {
        var list = y.Sequence(node, field).Children;
        // CurveMath.Segment reads the first and last key without checking, so a curve needs one
        // key or more.
        if (list.Count == 0) throw y.Fail(node, field, "needs at least one key");
        var times = new float[list.Count];
        var values = new Vector3[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var key = y.Sequence(list[i], field).Children;
            // The short form spreads one value over all axes: [0.5, 2] is (2, 2, 2) at time 0.5,
            // handy for a uniform scale.
            if (key.Count is not (2 or 4)) throw y.Fail(list[i], field, "a key is [time, x, y, z] or [time, value]");
            times[i] = y.Float(key[0], field);
            if (times[i] < 0f || times[i] > 1f) throw y.Fail(key[0], field, "key time must lie in [0, 1]");
            // CurveMath.Segment scans forward for the key interval around a time and relies on
            // this order. Equal times are refused too: 0, 0.5, 0.5 fails at the third key.
            if (i > 0 && times[i] <= times[i - 1]) throw y.Fail(key[0], field, "key times must rise");
            values[i] = key.Count == 2
                ? new Vector3(y.Float(key[1], field))
                : new Vector3(y.Float(key[1], field), y.Float(key[2], field), y.Float(key[3], field));
        }
        return (times, values);
    }

    /// <summary>
    /// The time is a fraction of the clip, like key times: 0.5 in a clip of 2 seconds means 1
    /// second in. The method name is only checked for being non-blank, not for existing on any
    /// type.
    /// </summary>
    static ClipEvent ParseEvent(AnimationYaml y, string field, YamlMappingNode map)
    {
        y.CheckKeys(map, field, "time", "call", "arg");
        var timeNode = AnimationYaml.Child(map, "time") ?? throw y.Fail(map, field, "missing 'time'");
        var callNode = AnimationYaml.Child(map, "call") ?? throw y.Fail(map, field, "missing 'call'");
        var time = y.Float(timeNode, field + ".time");
        if (time < 0f || time > 1f) throw y.Fail(timeNode, field + ".time", "must lie in [0, 1]");
        var call = y.Scalar(callNode, field + ".call");
        if (string.IsNullOrWhiteSpace(call)) throw y.Fail(callNode, field + ".call", "empty method name");
        var arg = AnimationYaml.Child(map, "arg") is { } a ? AnimationYaml.ScalarValue(y.Scalar(a, field + ".arg")) : null;
        return new ClipEvent(time, call, arg);
    }
}
