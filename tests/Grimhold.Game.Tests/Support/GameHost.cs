using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Platform;
using Grimhold.Engine.Prefs;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Audio;
using Grimhold.Game.Battle;
using Grimhold.Game.Camera;
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using Grimhold.Game.Services;
using Grimhold.Game.Ui;

namespace Grimhold.Game.Tests.Support;

/// <summary>
/// A fresh game for one test: a runtime with a seeded random over the real content, with prefs in a temporary
/// folder, and every log line of that runtime captured. Dispose removes the folder. Hosts share nothing, so
/// tests run in parallel and a test may run several hosts at once. The player has accepted the start panel
/// of the privacy policy unless the test asks for a new player. The device clock stands still at
/// <see cref="DeviceTime"/>, so runs repeat exactly.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const float Dt = 0.02f;

    public static readonly DateTimeOffset DeviceTime = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    readonly bool ownsPrefsDir;

    public GameHost(int seed = 1, string? prefsDir = null, bool newPlayer = false)
    {
        ownsPrefsDir = prefsDir == null;
        PrefsDir = prefsDir ?? Path.Combine(Path.GetTempPath(), "grimhold-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(PrefsDir);
        Log.EchoToConsole = false;
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        content.RegisterAssembly(GameAssembly.Assembly);
        Runtime = new Runtime(content, new Prefs(PrefsDir), seed);
        if (!newPlayer && !Runtime.Prefs.HasKey(PrivacyPolicy.AgreedStartPolicyKey)) Runtime.Prefs.SetInt(PrivacyPolicy.AgreedStartPolicyKey, 1);
        Platform.Now = () => DeviceTime;
        Runtime.Log.LineWritten += Capture;
    }

    public Runtime Runtime { get; }
    public string PrefsDir { get; }
    public Prefs Prefs => Runtime.Prefs;
    public PlatformServices Platform => Runtime.Session.Get<PlatformServices>();
    public List<string> Lines { get; } = new();
    public List<string> Errors { get; } = new();

    /// <summary>A second process on the same prefs folder: what a restart of the game would read.</summary>
    public Prefs ReadPrefsFromDisk() => new(PrefsDir);

    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    /// <summary>
    /// Loads a scene and runs its first frame, so that every object has started. The first battle's lessons
    /// hide the shop and the fight button for a while; tests that are not about them start without them.
    /// </summary>
    public void Start(string scene, bool withTutorial = false)
    {
        LoadScene(scene);
        if (!withTutorial) Runtime.Scene.Find(TutorialPath, includeInactive: true)?.SetActive(false);
        Runtime.Step(Dt);
    }

    public const string TutorialPath = "Hud/Tutorial";

    public Scene Scene => Runtime.Scene;

    public Entity Find(string path) =>
        Runtime.Scene.Find(path, includeInactive: true) ?? throw new InvalidOperationException($"No '{path}' in scene '{Runtime.Scene.Name}'");

    /// <summary>Taps a widget through the real input path; the press and release land over the next two frames.</summary>
    public void Tap(string path)
    {
        if (!Runtime.Ui.Press(Find(path))) throw new InvalidOperationException($"'{path}' cannot be tapped");
        StepFrames(2);
    }

    /// <summary>Steps frames until the condition holds; fails after the given seconds of game frames.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var frames = (int)(maxSeconds / Dt);
        for (var i = 0; i < frames && !condition(); i++) Runtime.Step(Dt);
        if (!condition()) throw new TimeoutException($"Condition not met within {maxSeconds} s");
    }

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


    void Capture(string line, bool isError)
    {
        Lines.Add(line);
        if (isError) Errors.Add(line);
    }

    public void Dispose()
    {
        Runtime.Log.LineWritten -= Capture;
        Runtime.Prefs.Dispose();
        if (ownsPrefsDir)
        {
            try { Directory.Delete(PrefsDir, recursive: true); }
            catch (IOException) { }
        }
    }
}
