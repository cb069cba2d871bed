using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Prefs;
using Grimhold.Engine.Time;
using Grimhold.Game.Core;
using Grimhold.Game.Model;

namespace Grimhold.Game.Tests.Support;

/// <summary>
/// A fresh game process for one test: the game's statics reset, a seeded random, a runtime over the real
/// content with prefs in a temporary folder, and every log line captured. Dispose removes the folder.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float Dt = 0.02f;

    readonly bool ownsPrefsDir;

    public GameHost(int seed = 1, string? prefsDir = null)
    {
        ResetStatics();
        GameRandom.Seed(seed);
        ownsPrefsDir = prefsDir == null;
        PrefsDir = prefsDir ?? Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(PrefsDir);
        Log.EchoToConsole = false;
        Log.LineWritten += Capture;
        Runtime = new Runtime(new ContentLibrary(null), new Prefs(PrefsDir));
    }

    public Runtime Runtime { get; }
    public string PrefsDir { get; }
    public Prefs Prefs => Runtime.Prefs;
    public List<string> Lines { get; } = new();
    public List<string> Errors { get; } = new();

    /// <summary>A second process on the same prefs folder: what a restart of the game would read.</summary>
    public Prefs ReadPrefsFromDisk() => new(PrefsDir);

    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    /// <summary>Runs whole frames at <see cref="Dt"/> for about this many seconds of real time.</summary>
    public void Step(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Dt);
        for (var i = 0; i < frames; i++) Runtime.Step(Dt);
    }

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(Dt);
    }

    public int CountLines(string prefix)
    {
        var n = 0;
        foreach (var line in Lines) if (line.StartsWith(prefix, StringComparison.Ordinal)) n++;
        return n;
    }

    public bool HasLine(string prefix) => CountLines(prefix) > 0;

    /// <summary>Puts the game's process-wide state back to how a new process finds it.</summary>
    public static void ResetStatics()
    {
        GameModel.ResetForTests();
        EventLogger.ResetForTests();
        UnitsRegistry.ResetForTests();
    }

    void Capture(string line, bool isError)
    {
        Lines.Add(line);
        if (isError) Errors.Add(line);
    }

    public void Dispose()
    {
        Log.LineWritten -= Capture;
        if (ownsPrefsDir)
        {
            try { Directory.Delete(PrefsDir, recursive: true); }
            catch (IOException) { }
        }
    }
}
