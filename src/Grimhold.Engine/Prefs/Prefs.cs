using System.Text.Json;
using Grimhold.Engine.Files;

namespace Grimhold.Engine.Prefs;

/// <summary>
/// Persistent key-value preferences kept apart by type (ints, floats, strings) in one JSON file. A write
/// goes to a new temporary file that is flushed and renamed over the old one. The progress in the file
/// is never lost: a damaged file is kept aside ("prefs.json.bad", ".bad.1", …) before the store starts
/// empty; a file that cannot be read at all is left alone and nothing is saved over it; and only the copy
/// of the game holding the folder's lock saves, so a second copy cannot undo the first one's progress.
/// </summary>
public sealed class Prefs : IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>Far above any real store; a bigger "prefs file" is not one, and reading it is refused.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    Dictionary<string, int> ints = new();
    Dictionary<string, float> floats = new();
    Dictionary<string, string> strings = new();
    PrefsLock? folderLock;

    /// <summary>A store that lives in memory only (benchmarks, tests that do not care about disk).</summary>
    public Prefs() { }

    public Prefs(string directory)
    {
        Directory = directory;
        TakeLock();
        if (folderLock != null) RemoveStaleTemporaryFiles();
        Load();
    }

    public string? Directory { get; }
    public string? FilePath => Directory == null ? null : Path.Combine(Directory, FileName);
    public bool IsDirty { get; private set; }

    /// <summary>Why this store does not save (another copy holds the folder, the file could not be read); null when it saves.</summary>
    public string? ReadOnlyReason { get; private set; }

    public bool IsReadOnly => ReadOnlyReason != null;

    /// <summary>$XDG_CONFIG_HOME/grimhold, else ~/.config/grimhold; null when there is no absolute home to put it in.</summary>
    public static string? DefaultDirectory() => ConfigHome.Find() is { } config ? Path.Combine(config, "grimhold") : null;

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

    /// <summary>Writes the file atomically. Returns false when the store is read-only or (logged) when the disk refuses.</summary>
    public bool Save()
    {
        if (Directory == null) { IsDirty = false; return true; }
        if (IsReadOnly) return false;
        var temporary = Path.Combine(Directory, $"{FileName}.{Guid.NewGuid():N}.tmp");
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            // CreateNew never opens an existing path, so a file or link planted under the name is refused.
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
                Write(writer);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath!, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Prefs: could not write {FilePath}: {ex.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>Releases the folder's lock (another copy of the game may then save there).</summary>
    public void Dispose()
    {
        folderLock?.Dispose();
        folderLock = null;
    }

    void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("ints");
        foreach (var key in SortedKeys(ints)) writer.WriteNumber(key, ints[key]);
        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var key in SortedKeys(floats)) writer.WriteNumber(key, floats[key]);
        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var key in SortedKeys(strings)) writer.WriteString(key, strings[key]);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    static List<string> SortedKeys<T>(Dictionary<string, T> map)
    {
        var keys = new List<string>(map.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    void TakeLock()
    {
        folderLock = PrefsLock.TryTake(Directory!, out var heldElsewhere, out var failure);
        if (heldElsewhere != null)
            MakeReadOnly($"another copy of the game is using {Directory}", $"Prefs: another copy of the game holds {heldElsewhere}; this one will not save progress");
        else if (failure != null)
            Log.Error($"Prefs: could not lock {Directory} ({failure}); saving is tried anyway");
    }

    void Load()
    {
        var path = FilePath!;
        string text;
        try
        {
            text = RegularFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            MakeReadOnly($"{path} cannot be read", $"Prefs: {path} cannot be read ({ex.Message}); starting with defaults, and nothing is saved over it");
            return;
        }

        PrefsDocument document;
        try
        {
            document = PrefsDocument.Parse(text);
        }
        catch (FormatException ex)
        {
            KeepDamaged(path, ex.Message);
            return;
        }
        foreach (var warning in document.Warnings) Log.Error($"Prefs: {path}: {warning}");
        if (document.Warnings.Count > 0) KeepOriginal(path);
        ints = document.Ints;
        floats = document.Floats;
        strings = document.Strings;
    }

    void KeepDamaged(string path, string problem)
    {
        if (IsReadOnly)
        {
            Log.Error($"Prefs: {path} is damaged ({problem}); starting with defaults and leaving it to the copy of the game that holds it");
            return;
        }
        try
        {
            var copy = DamagedCopies.MoveAside(path);
            Log.Error($"Prefs: {path} is damaged ({problem}); kept as {copy}, starting with defaults");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            MakeReadOnly($"{path} is damaged",
                $"Prefs: {path} is damaged ({problem}) and could not be kept aside ({ex.Message}); starting with defaults, and nothing is saved over it");
        }
    }

    /// <summary>A file loaded with repairs is copied aside first, so the next save cannot lose what the repair dropped.</summary>
    void KeepOriginal(string path)
    {
        if (IsReadOnly) return;
        try
        {
            Log.Error($"Prefs: the file as it was is kept as {DamagedCopies.CopyAside(path)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            MakeReadOnly($"{path} is damaged",
                $"Prefs: {path} could not be kept aside before its repair ({ex.Message}); nothing is saved over it");
        }
    }

    void MakeReadOnly(string reason, string logLine)
    {
        ReadOnlyReason ??= reason;
        Log.Error(logLine);
    }

    /// <summary>Temporary files of saves that a killed process never renamed; only the lock holder may remove them.</summary>
    void RemoveStaleTemporaryFiles()
    {
        try
        {
            foreach (var stale in System.IO.Directory.EnumerateFiles(Directory!, FileName + ".*tmp")) TryDelete(stale);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
