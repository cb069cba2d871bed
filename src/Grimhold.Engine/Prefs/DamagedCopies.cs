namespace Grimhold.Engine.Prefs;

/// <summary>
/// Keeps damaged prefs files beside the good one as "prefs.json.bad", "prefs.json.bad.1", … so that a
/// second damage never replaces the first: each copy takes the first free name, and only when all are
/// taken does the oldest make room.
/// </summary>
internal static class DamagedCopies
{
    public const int MaxCopies = 10;

    /// <summary>Moves the file aside (the original is gone afterwards); returns the copy's path.</summary>
    public static string MoveAside(string path) => Keep(path, move: true);

    /// <summary>Copies the file aside (the original stays); returns the copy's path.</summary>
    public static string CopyAside(string path) => Keep(path, move: false);

    static string Keep(string path, bool move)
    {
        var target = FreeName(path);
        if (move) File.Move(path, target, overwrite: true);
        else File.Copy(path, target, overwrite: true);
        return target;
    }

    static string FreeName(string path)
    {
        string? oldest = null;
        var oldestTime = DateTime.MaxValue;
        for (var i = 0; i < MaxCopies; i++)
        {
            var name = Name(path, i);
            if (!File.Exists(name) && !Directory.Exists(name)) return name;
            var written = File.GetLastWriteTimeUtc(name);
            if (written < oldestTime) (oldest, oldestTime) = (name, written);
        }
        return oldest!;
    }

    public static string Name(string path, int index) => index == 0 ? path + ".bad" : $"{path}.bad.{index}";
}
