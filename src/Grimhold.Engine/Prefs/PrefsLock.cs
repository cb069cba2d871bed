namespace Grimhold.Engine.Prefs;

/// <summary>
/// An exclusive lock on a prefs folder, held by the copy of the game that may save there. A second copy
/// on the same folder does not get it, so it never saves over the first one's progress. The lock is an
/// advisory file lock: it goes away with the process, so a killed game never leaves the folder locked.
/// </summary>
internal sealed class PrefsLock : IDisposable
{
    public const string FileName = "prefs.lock";

    readonly FileStream stream;

    PrefsLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null with the reason when another copy holds it or it cannot be made.</summary>
    public static PrefsLock? TryTake(string directory, out string? heldElsewhere, out string? failure)
    {
        heldElsewhere = null;
        failure = null;
        var path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            // FileShare.None takes an exclusive lock that any other open of the file for locking refuses.
            return new PrefsLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (File.Exists(path) && IsSharingViolation(ex))
        {
            heldElsewhere = path;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex.Message;
            return null;
        }
    }

    // A held lock is a plain IOException carrying "would block" (Linux) or the sharing violation (Windows).
    static bool IsSharingViolation(IOException ex) => ex.GetType() == typeof(IOException) && ex.HResult is 11 or unchecked((int)0x80070020);

    public void Dispose() => stream.Dispose();
}
