/*
 * Parses text and YAML nodes into numbers, booleans, enums, vectors, rotations and colours. The
 * methods report failure by returning false, so callers can word the error themselves. Numbers are
 * read with the invariant culture, so a file means the same on every machine. The vector, rotation
 * and list-form colour readers build on TryFloats, which in turn uses TryFloat for each element.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Content;

/// <summary>Conversions of YAML scalars and short sequences to the value types content can set.</summary>
internal static class Scalars
{
    const NumberStyles FloatStyle = NumberStyles.Float;

    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryLong(string? text, out long value) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The finite check refuses "NaN" and "Infinity", which the parser itself accepts. The out
    /// value may then still hold them, so use it only when the result is true.
    /// </summary>
    public static bool TryFloat(string? text, out float value) =>
        float.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static bool TryDouble(string? text, out double value) =>
        double.TryParse(text, FloatStyle, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public static bool TryBool(string? text, out bool value)
    {
        switch (text)
        {
            // Just these spellings count; "yes", "1" or null return false.
            case "true" or "True" or "TRUE": value = true; return true;
            case "false" or "False" or "FALSE": value = false; return true;
            default: value = false; return false;
        }
    }

    /// <summary>An enum member by its exact name ("A, B" for flags); numbers are refused.</summary>
    public static bool TryEnum(Type type, string? text, out object? value)
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var flags = type.IsDefined(typeof(FlagsAttribute), false);
        // Without the Flags attribute the text stays whole, so "A, B" is looked up as one name and
        // fails.
        var parts = flags ? text.Split(',', StringSplitOptions.TrimEntries) : [text];
        ulong bits = 0;
        foreach (var part in parts)
        {
            // The lookup is case-sensitive and by field name, which is why a number such as "3"
            // finds nothing. An empty part, as after a trailing comma, fails too.
            var field = type.GetField(part, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
            if (field == null) return false;
            // Flags combine by OR: members with the values 1 and 4 give 5.
            bits |= Convert.ToUInt64(field.GetRawConstantValue(), CultureInfo.InvariantCulture);
        }
        value = Enum.ToObject(type, bits);
        return true;
    }

    /// <summary>A sequence of exactly <paramref name="count"/> numbers.</summary>
    public static bool TryFloats(YamlNode node, int count, out float[] values)
    {
        values = [];
        if (node is not YamlSequenceNode seq || seq.Children.Count != count) return false;
        var result = new float[count];
        for (var i = 0; i < count; i++)
            if (!TryFloat((seq.Children[i] as YamlScalarNode)?.Value, out result[i])) return false;
        // Assigned only once every element has parsed, so a failed call leaves the caller an empty
        // array and not a half-filled one.
        values = result;
        return true;
    }

    public static bool TryVector2(YamlNode node, out Vector2 v)
    {
        v = default;
        if (!TryFloats(node, 2, out var f)) return false;
        v = new Vector2(f[0], f[1]);
        return true;
    }

    public static bool TryVector3(YamlNode node, out Vector3 v)
    {
        v = default;
        if (!TryFloats(node, 3, out var f)) return false;
        v = new Vector3(f[0], f[1], f[2]);
        return true;
    }

    public static bool TryVector4(YamlNode node, out Vector4 v)
    {
        v = default;
        if (!TryFloats(node, 4, out var f)) return false;
        v = new Vector4(f[0], f[1], f[2], f[3]);
        return true;
    }

    /// <summary>Euler angles in degrees [x, y, z].</summary>
    public static bool TryRotation(YamlNode node, out Quaternion q)
    {
        // On failure the result stays the identity rotation, not the all-zero default of a
        // quaternion.
        q = Quaternion.Identity;
        if (!TryVector3(node, out var euler)) return false;
        q = MathUtil.FromEuler(euler);
        return true;
    }

    /// <summary>"#rrggbb", "#rrggbbaa", or [r, g, b] / [r, g, b, a] in 0..1.</summary>
    public static bool TryColor(YamlNode node, out Color color)
    {
        color = default;
        if (node is YamlScalarNode s) return s.Value != null && Color.TryParseHex(s.Value, out color);
        // TryFloats demands an exact count, so a list of three falls through to the next line and
        // any other length is refused.
        if (TryFloats(node, 4, out var f)) { color = new Color(f[0], f[1], f[2], f[3]); return true; }
        if (TryFloats(node, 3, out f)) { color = new Color(f[0], f[1], f[2]); return true; }
        return false;
    }
}
