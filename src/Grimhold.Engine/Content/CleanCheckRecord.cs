using Grimhold.Engine.Files;

namespace Grimhold.Engine.Content;

/// <summary>
/// The digests (<see cref="ContentLibrary.CheckDigest"/>) of the last few content trees that passed the whole
/// check, one per line, newest first, in a file that can always be made again. A tree whose digest is listed need
/// not be checked before its first scene; any change to a content file or to the program gives a new digest. A
/// record that is missing, damaged or unreadable counts as empty, and one that cannot be written stays as it was.
/// </summary>
public sealed class CleanCheckRecord(string? path)
{
    /// <summary>Enough for a checkout, a few work trees and an installed copy side by side.</summary>
    const int Kept = 8;

    const int DigestLength = 64;

    /// <summary>content-check in the program's folder of the user's cache; none when there is no home.</summary>
    public static CleanCheckRecord InUserCache() =>
        new(Prefs.ConfigHome.FindCache() is { } cache ? System.IO.Path.Combine(cache, "grimhold", "content-check") : null);

    public string? Path { get; } = path;

    public bool Contains(string digest) => Digests().Contains(digest);

    /// <summary>Lists a digest first, dropping the oldest past the few kept; a failure to write is only logged.</summary>
    public void Add(string digest)
    {
        if (Path == null || !IsDigest(digest)) return;
        var digests = Digests();
        digests.Remove(digest);
        digests.Insert(0, digest);
        if (digests.Count > Kept) digests.RemoveRange(Kept, digests.Count - Kept);
        var temporary = $"{Path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.WriteAllText(temporary, string.Join('\n', digests) + "\n");
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"content: the record of clean checks cannot be written to {Path} ({ex.Message})");
            try { File.Delete(temporary); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException) { }
        }
    }

    List<string> Digests()
    {
        var digests = new List<string>();
        if (Path == null) return digests;
        string text;
        try
        {
            text = RegularFile.ReadAllText(Path, (DigestLength + 1) * Kept * 2);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return digests;
        }
        foreach (var line in text.Split('\n'))
            if (IsDigest(line) && !digests.Contains(line)) digests.Add(line);
        return digests;
    }

    static bool IsDigest(string line) => line.Length == DigestLength && line.All(char.IsAsciiHexDigitLower);
}
