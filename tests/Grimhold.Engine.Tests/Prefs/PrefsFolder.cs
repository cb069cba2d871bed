namespace Grimhold.Engine.Tests.PrefsFiles;

/// <summary>A throwaway prefs folder, with the error lines logged while a store is opened or saved there.</summary>
public sealed class PrefsFolder : IDisposable
{
    public PrefsFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "grimhold-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Log.EchoToConsole = false;
    }

    public string Path { get; }
    public string File => System.IO.Path.Combine(Path, Engine.Prefs.Prefs.FileName);

    public string Named(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Error lines that mention this folder, logged during the action.</summary>
    public List<string> ErrorsDuring(Action action)
    {
        var lines = new List<string>();
        void Listen(string line, bool isError)
        {
            if (isError && line.Contains(Path)) lock (lines) lines.Add(line);
        }
        Log.LineWritten += Listen;
        try { action(); }
        finally { Log.LineWritten -= Listen; }
        return lines;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
