/*
 * Classifies the .NET types a setting can have and renders types and values as short text.
 * IsReference, ElementType, IsText and IsObject look at the type alone, and Describe consults the
 * first three after the types it knows exactly. Format works on a value instead, choosing by its
 * run-time type and calling itself for the parts of a vector.
 */
using System.Globalization;
using System.Numerics;
using Grimhold.Engine.Scenes;
using TypeDescriptor = System.ComponentModel.TypeDescriptor;

namespace Grimhold.Engine.Content;

/// <summary>How a setting's type is written in content: its name in the reference, and the plain objects it holds.</summary>
internal static class SettingType
{
    /// <summary>
    /// Any interface counts as a reference, because a component may implement it; a setting typed
    /// as IList&lt;T&gt; is therefore an entity path, not a list.
    /// </summary>
    public static bool IsReference(Type type) =>
        type == typeof(Entity) || type == typeof(Transform) || type.IsInterface || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// Accepts one-dimensional arrays and exactly List&lt;T&gt;: int[] and List&lt;int&gt; both
    /// give int, while int[,] and a class derived from List&lt;int&gt; give null.
    /// </summary>
    public static Type? ElementType(Type type)
    {
        if (type.IsArray && type.GetArrayRank() == 1) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>A type written as one line of text that it converts itself (a synthesized sound).</summary>
    public static bool IsText(Type type)
    {
        // A class without a converter of its own gets the plain TypeConverter, which does not
        // count as text.
        var converter = TypeDescriptor.GetConverter(type);
        return converter.GetType() != typeof(System.ComponentModel.TypeConverter) && converter.CanConvertFrom(typeof(string));
    }

    /// <summary>A plain class written as a mapping of its own settings.</summary>
    public static bool IsObject(Type type) =>
        type.IsClass && type != typeof(string) && type != typeof(Template) && type != typeof(HandlerRef) && !IsReference(type) &&
        ElementType(type) == null && !IsText(type) && TypeMembers.HasDefaultConstructor(type);

    public static string Describe(Type type)
    {
        // Nullability is dropped from the name, so int? reads "whole number" just like int.
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null) return Describe(nullable);
        if (type == typeof(int) || type == typeof(long)) return "whole number";
        if (type == typeof(float) || type == typeof(double)) return "number";
        if (type == typeof(bool)) return "true/false";
        if (type == typeof(string)) return "text";
        if (type.IsEnum) return type.Name;
        if (type == typeof(Vector2)) return "[x, y]";
        if (type == typeof(Vector3)) return "[x, y, z]";
        if (type == typeof(Vector4)) return "[x, y, z, w]";
        if (type == typeof(Quaternion)) return "Euler degrees [x, y, z]";
        if (type == typeof(Color)) return "colour";
        if (type == typeof(Template)) return "template path";
        if (type == typeof(HandlerRef)) return "handler";
        if (type == typeof(Entity)) return "entity path";
        if (type == typeof(Transform)) return "entity path (its transform)";
        // Entity and Transform also satisfy IsReference, so their own wordings have to be tested
        // before this line.
        if (IsReference(type)) return $"entity path (its {type.Name})";
        // The element is described recursively: List<Vector3> becomes "list of [x, y, z]".
        if (ElementType(type) is { } element) return $"list of {Describe(element)}";
        if (IsText(type)) return $"{type.Name} text";
        return type.Name;
    }

    /// <summary>A value as content would write it, for the defaults column.</summary>
    public static string Format(object? value)
    {
        // The invariant culture keeps the decimal point a point on every machine; a decimal comma
        // would clash with the commas between vector parts.
        var c = CultureInfo.InvariantCulture;
        switch (value)
        {
            case null: return "~";
            case string s: return s.Length == 0 ? "\"\"" : "\"" + s + "\"";
            case bool b: return b ? "true" : "false";
            // At most four decimals are kept and trailing zeros dropped: 0.25 gives "0.25", 3
            // gives "3" and 0.00001 gives "0".
            case float f: return f.ToString("0.####", c);
            case double d: return d.ToString("0.####", c);
            case int or long: return Convert.ToString(value, c)!;
            case Enum e: return e.ToString();
            case Vector2 v: return $"[{Format(v.X)}, {Format(v.Y)}]";
            case Vector3 v: return $"[{Format(v.X)}, {Format(v.Y)}, {Format(v.Z)}]";
            case Vector4 v: return $"[{Format(v.X)}, {Format(v.Y)}, {Format(v.Z)}, {Format(v.W)}]";
            case Quaternion q: return q.IsIdentity ? "[0, 0, 0]" : $"[{Format(q.X)}, {Format(q.Y)}, {Format(q.Z)}, {Format(q.W)}]";
            case Color color: return Hex(color);
            case Template t: return t.Path;
            // Arrays and lists both arrive here; only their count is shown, not their items.
            case System.Collections.ICollection list: return list.Count == 0 ? "[]" : $"[{list.Count} items]";
        }
        return IsText(value.GetType()) ? value.ToString() ?? "" : "{ }";
    }

    /// <summary>
    /// Alpha is written only when it is not 255: (1, 0.5, 0, 1) gives "#ff8000", and with alpha 0.5
    /// it gives "#ff800080". The quotes matter because an unquoted # would start a YAML comment.
    /// </summary>
    static string Hex(Color color)
    {
        // Clamping first keeps each channel within two hex digits; 0.5 becomes 127.5, which rounds
        // to the even 128, or 80 in hex.
        static int Byte(float x) => (int)MathF.Round(Math.Clamp(x, 0f, 1f) * 255f);
        var rgb = $"#{Byte(color.R):x2}{Byte(color.G):x2}{Byte(color.B):x2}";
        return "\"" + (Byte(color.A) == 255 ? rgb : rgb + $"{Byte(color.A):x2}") + "\"";
    }
}
