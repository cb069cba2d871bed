/*
 * Takes the program from its arguments to an exit code. Main parses the options, loads the script
 * and attaches the log before any content is read, so mistakes there end the run early. Launch
 * finds and checks the content, loads the first scene, presses the versus button if asked, and
 * hands the runtime to the headless driver or the window. When the run ends it stops the network,
 * saves changed preferences, writes the dump and disposes the workers, in that order.
 */
using Grimhold.Engine;
using Grimhold.Engine.Automation;
using Grimhold.Engine.Content;
using GamePrefs = Grimhold.Engine.Prefs.Prefs;

namespace Grimhold;

/// <summary>
/// The program. Exit codes: 0 a run that ended normally; 1 the content is broken (every error is listed
/// before the first scene), no window could open or the dump could not be written; 2 a bad command line
/// (an unknown flag, a value out of range, an unknown scene, a log file that cannot be written).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (FormatException ex)
        {
            ConsoleText.Error($"Grimhold: {ex.Message}\n{CommandLine.Usage}");
            return 2;
        }
        // Help is looked at only after the whole line has parsed, so a bad flag beside --help
        // still ends with code 2.
        if (options.Help)
        {
            ConsoleText.Out(CommandLine.Usage);
            return 0;
        }

        Script? script = null;
        // Loading the script this early reports a malformed or unreadable file before a log is
        // opened or a scene loaded.
        if (options.ScriptFile != null)
        {
            try
            {
                script = Script.Load(options.ScriptFile);
            }
            catch (FormatException ex)
            {
                ConsoleText.Error($"Grimhold: {ex.Message}");
                return 2;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                ConsoleText.Error($"Grimhold: --script {options.ScriptFile}: cannot be read ({ex.Message})");
                return 2;
            }
        }

        if (options.LogFile != null)
        {
            try
            {
                Log.AttachFile(options.LogFile);
            }
            catch (IOException ex)
            {
                ConsoleText.Error($"Grimhold: --log {options.LogFile}: the log file cannot be written ({ex.Message})");
                return 2;
            }
        }
        else if (!options.Headless && !options.CheckContent) AttachStateLog();
        // In the window the terminal shows only what needs a look; the debug lines go to the log file.
        if (!options.Headless && !options.CheckContent) Log.ConsoleShowsDebug = false;
        // The log file is detached even when Launch returns early or throws.
        try
        {
            return Launch(options, script);
        }
        finally
        {
            Log.DetachFile();
        }
    }

    static int Launch(CommandLine options, Script? script)
    {
        var contentRoot = ContentRoot(options, out var noContentExit);
        // A null root brings its own exit code: 2 for a --content folder without scenes/, 1 when
        // no folder was found.
        if (contentRoot == null) return noContentExit;

        var content = new ContentLibrary(contentRoot);
        // The demo and showcase behaviours live in the program's assembly and the game's
        // behaviours in another, so both are registered.
        content.RegisterAssembly(typeof(Program).Assembly);
        content.RegisterAssembly(Game.GameAssembly.Assembly);
        // A content check starts no scene, so an unknown name stops only a real run.
        if (!options.CheckContent && !content.HasScene(options.Scene))
        {
            ConsoleText.Error($"Grimhold: there is no scene '{options.Scene}' (scenes: {string.Join(", ", content.SceneNames())})");
            return 2;
        }
        // A content check gets preferences without a folder, so it does not open the player's own.
        // The using disposes them on every return below.
        using var prefs = options.CheckContent ? new GamePrefs() : OpenPrefs(options);
        var runtime = new Runtime(content, prefs, options.Seed) { DevelopmentBuild = options.Dev };

        // --check-content checks everything; a start skips the check of a tree that passed it unchanged.
        var errors = ContentCheck.RunUnlessRecorded(runtime, CleanCheckRecord.InUserCache(), always: options.CheckContent);
        // This return comes before the first scene load, so a check never runs the game, and its
        // exit code depends only on the error count.
        if (options.CheckContent) return ReportCheck(contentRoot, errors);
        if (errors.Count > 0)
        {
            foreach (var error in errors) Log.Error(error);
            Log.Error($"Grimhold: the content in {contentRoot} has {Count(errors.Count, "error")}; nothing was started");
            if (!options.Headless) Window.ShowContentErrors(runtime, errors, options);
            return 1;
        }
        runtime.Workers.Threads = options.Threads;
        runtime.LoadSceneNow(options.Scene);
        // Must follow the scene load, because it searches the loaded scene for the match panel.
        // Without --host or --join it returns true at once.
        if (!VersusStart.Press(runtime, options)) return 2;

        var exit = 0;
        if (options.Headless)
        {
            // With no window there is nothing to capture, so the null action turns a script's
            // screenshot command into a log line.
            var runner = script == null ? null : new ScriptRunner(script, new RuntimeScriptInput(runtime, screenshot: null));
            HeadlessDriver.Run(runtime, options, runner);
        }
        else
        {
            exit = Window.Run(runtime, options, script, prefs.ReadOnlyReason);
        }

        runtime.Net.Stop();
        // Only changed preferences are written, and after the run, so the save holds the final
        // state.
        if (prefs.IsDirty) prefs.Save();
        // A failed dump raises the code to at least 1 without hiding a higher one: 0 becomes 1,
        // and 2 stays 2.
        if (options.DumpFile != null && !WriteDump(runtime, options.DumpFile)) exit = Math.Max(exit, 1);
        runtime.Workers.Dispose();
        return exit;
    }

    /// <summary>The window's debug log, when no --log file is given: grimhold.log in the user's state folder.</summary>
    static void AttachStateLog()
    {
        var state = Engine.Prefs.ConfigHome.FindState();
        // Without a state folder the run goes on with no log file.
        if (state == null) return;
        var path = Path.Combine(state, "grimhold", "grimhold.log");
        try
        {
            // This log was not asked for by the user, so a failure here is only a warning, while a
            // failed --log ends the program with code 2.
            Log.AttachFile(path);
        }
        catch (IOException ex)
        {
            Log.Warning($"Grimhold: the debug log cannot be written to {path} ({ex.Message}); it goes nowhere");
        }
    }

    /// <summary>The folder given by --content (it must hold scenes/), else the one found beside the program or the checkout.</summary>
    static string? ContentRoot(CommandLine options, out int exit)
    {
        // The code means something only when null is returned; the caller ignores it when a folder
        // is found.
        exit = 0;
        if (options.ContentDir is { } given)
        {
            var full = Path.GetFullPath(given);
            if (Directory.Exists(Path.Combine(full, "scenes"))) return full;
            ConsoleText.Error($"Grimhold: --content {given}: no scenes/ folder in {full}");
            exit = 2;
            return null;
        }
        if (ContentLibrary.FindContentRoot() is { } found) return found;
        Log.Error($"Grimhold: no content folder found (looked in {string.Join(" and ", ContentLibrary.ContentRootCandidates())}); give one with --content DIR");
        exit = 1;
        return null;
    }

    /// <summary>
    /// The --prefs-dir folder goes before the default one. Having neither does not stop the game;
    /// it plays with preferences that have no folder.
    /// </summary>
    static GamePrefs OpenPrefs(CommandLine options)
    {
        var dir = options.PrefsDir ?? GamePrefs.DefaultDirectory();
        if (dir != null) return new GamePrefs(dir);
        Log.Error("Prefs: no home folder was found (HOME and the user database give none); progress is kept for this run only");
        return new GamePrefs();
    }

    /// <summary>
    /// Gives the exit code of --check-content: 0 for an empty list, 1 for any number of errors.
    /// </summary>
    static int ReportCheck(string contentRoot, IReadOnlyList<string> errors)
    {
        foreach (var error in errors) Log.Error(error);
        if (errors.Count == 0) Log.Info($"content: {contentRoot}: no errors");
        else Log.Error($"content: {contentRoot}: {Count(errors.Count, "error")}");
        return errors.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Turns failures of the file or its path into false, so Launch can still dispose the workers
    /// and return a code. Other exceptions pass through.
    /// </summary>
    static bool WriteDump(Runtime runtime, string path)
    {
        try
        {
            StateDump.Write(runtime, path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Grimhold: --dump {path}: the dump could not be written ({ex.Message})");
            return false;
        }
    }

    /// <summary>
    /// Adds a plain "s" for every count but 1, so 0 gives "0 errors"; a noun with an irregular
    /// plural would come out wrong.
    /// </summary>
    static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}
