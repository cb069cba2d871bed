using System.Text.Json;

namespace Grimhold.Engine.Prefs;

/// <summary>
/// The three typed sections of a prefs file read from its JSON. Damage that leaves the rest readable is
/// mended key by key and listed in <see cref="Warnings"/>: a repeated key keeps its last value, a float
/// that the store would refuse to hold (infinite, too large) is dropped. Anything else malformed is a
/// <see cref="FormatException"/> for the whole file.
/// </summary>
internal sealed class PrefsDocument
{
    public Dictionary<string, int> Ints { get; } = new();
    public Dictionary<string, float> Floats { get; } = new();
    public Dictionary<string, string> Strings { get; } = new();
    public List<string> Warnings { get; } = new();

    public static PrefsDocument Parse(string json)
    {
        var document = new PrefsDocument();
        try
        {
            using var parsed = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false, MaxDepth = 8 });
            if (parsed.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (var section in parsed.RootElement.EnumerateObject())
            {
                switch (section.Name)
                {
                    case "ints": document.ReadSection(section, document.Ints, ReadInt); break;
                    case "floats": document.ReadSection(section, document.Floats, ReadFloat); break;
                    case "strings": document.ReadSection(section, document.Strings, ReadString); break;
                }
            }
        }
        catch (JsonException ex)
        {
            throw new FormatException(ex.Message, ex);
        }
        return document;
    }

    /// <summary>A value that reads as nothing (dropped with a warning) returns false.</summary>
    delegate bool ValueReader<T>(JsonElement value, string key, out T result);

    void ReadSection<T>(JsonProperty section, Dictionary<string, T> into, ValueReader<T> read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object) throw new FormatException($"\"{section.Name}\" is not an object");
        foreach (var entry in section.Value.EnumerateObject())
        {
            var key = $"{section.Name}.{entry.Name}";
            if (entry.Value.ValueKind == JsonValueKind.Null) throw new FormatException($"\"{key}\" is null");
            if (!read(entry.Value, key, out var value))
            {
                Warnings.Add($"\"{key}\" holds {entry.Value.GetRawText()}, which is not a finite float; the key is dropped");
                into.Remove(entry.Name);
                continue;
            }
            if (into.ContainsKey(entry.Name)) Warnings.Add($"\"{key}\" appears more than once; the last value counts");
            into[entry.Name] = value;
        }
    }

    static bool ReadInt(JsonElement value, string key, out int result)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out result))
            throw new FormatException($"\"{key}\" is not an int: {value.GetRawText()}");
        return true;
    }

    static bool ReadFloat(JsonElement value, string key, out float result)
    {
        if (value.ValueKind != JsonValueKind.Number) throw new FormatException($"\"{key}\" is not a number: {value.GetRawText()}");
        result = value.TryGetDouble(out var d) ? (float)d : float.NaN;
        return float.IsFinite(result);
    }

    static bool ReadString(JsonElement value, string key, out string result)
    {
        if (value.ValueKind != JsonValueKind.String) throw new FormatException($"\"{key}\" is not a string: {value.GetRawText()}");
        result = value.GetString()!;
        return true;
    }
}
