using System.Text.Json;
using System.Text.Json.Nodes;

namespace Grimhold.Engine.Prefs;

/// <summary>
/// Persistent key-value preferences kept apart by type (ints, floats, strings) in one JSON file.
/// Writes go to a temporary file that is flushed and renamed over the old one. A file that cannot be
/// read is moved aside to "prefs.json.bad", the error is logged and the store starts empty.
/// </summary>
public sealed class Prefs
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, string> strings = new();

    /// <summary>A store that lives in memory only (benchmarks, tests that do not care about disk).</summary>
    public Prefs() { }

    public Prefs(string directory)
    {
        Directory = directory;
        Load();
    }

    public string? Directory { get; }
    public string? FilePath => Directory == null ? null : System.IO.Path.Combine(Directory, FileName);
    public bool IsDirty { get; private set; }

    /// <summary>$XDG_CONFIG_HOME/grimhold, else ~/.config/grimhold.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg
            : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return System.IO.Path.Combine(baseDir, "grimhold");
    }

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;
    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;
    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        floats.Remove(key); strings.Remove(key);
        ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) { Log.Error($"Prefs: refused non-finite value for '{key}'"); return; }
        ints.Remove(key); strings.Remove(key);
        floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key); floats.Remove(key);
        strings[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>True when the key is stored as an int (a float or string under it reads as the fallback).</summary>
    public bool HasInt(string key) => ints.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | floats.Remove(key) | strings.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        ints.Clear(); floats.Clear(); strings.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file atomically. Returns false (and logs) when the disk refuses.</summary>
    public bool Save()
    {
        if (Directory == null) { IsDirty = false; return true; }
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            var json = new JsonObject
            {
                ["ints"] = ToObject(ints, v => JsonValue.Create(v)),
                ["floats"] = ToObject(floats, v => JsonValue.Create(v)),
                ["strings"] = ToObject(strings, v => JsonValue.Create(v)),
            };
            var tmp = FilePath + ".tmp";
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                json.WriteTo(writer);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath!, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: could not write {FilePath}: {ex.Message}");
            return false;
        }
    }

    static JsonObject ToObject<T>(Dictionary<string, T> map, Func<T, JsonNode?> make)
    {
        var o = new JsonObject();
        foreach (var key in map.Keys.OrderBy(k => k, StringComparer.Ordinal)) o[key] = make(map[key]);
        return o;
    }

    void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new FormatException("the top level is not an object");
            ReadSection(root, "ints", n => n.GetValue<int>(), ints);
            ReadSection(root, "floats", n => n.GetValue<float>(), floats);
            ReadSection(root, "strings", n => n.GetValue<string>(), strings);
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException)
        {
            ints.Clear(); floats.Clear(); strings.Clear();
            var bad = path + ".bad";
            try { File.Move(path, bad, overwrite: true); }
            catch (IOException moveError) { Log.Error($"Prefs: could not move {path} aside: {moveError.Message}"); }
            Log.Error($"Prefs: {path} is damaged ({ex.Message}); kept as {bad}, starting with defaults");
        }
    }

    static void ReadSection<T>(JsonObject root, string name, Func<JsonNode, T> read, Dictionary<string, T> into)
    {
        if (root[name] is not { } node) return;
        if (node is not JsonObject section) throw new FormatException($"\"{name}\" is not an object");
        foreach (var (key, value) in section)
        {
            if (value == null) throw new FormatException($"\"{name}.{key}\" is null");
            into[key] = read(value);
        }
    }
}
