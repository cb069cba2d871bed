/*
 * Checks which log lines reach the console and which reach the log file, first in a child process
 * whose window cannot open, then directly on the Log class in this process. The remaining tests
 * cover the window size chosen for a display and the parsing of the dev flag.
 */
using Grimhold.Engine.Raylib;

namespace Grimhold.Tests;

public sealed class WindowModeTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "grimhold-window-" + Guid.NewGuid().ToString("N"));

    public WindowModeTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void In_window_mode_the_terminal_gets_warnings_and_errors_and_the_state_folders_log_gets_the_debug_lines()
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramRun.BuiltProgram);
        foreach (var arg in new[] { "--scene", "Game", "--prefs-dir", dir }) start.ArgumentList.Add(arg);
        // An empty DISPLAY leaves no X display to connect to, so opening the window fails and the
        // run ends with 1.
        start.Environment["DISPLAY"] = "";
        // The log is written below this folder, which keeps it out of the user's own state folder
        // and lets the test find it.
        start.Environment["XDG_STATE_HOME"] = dir;
        using var run = System.Diagnostics.Process.Start(start)!;
        // Both streams are read while the child runs; otherwise a full pipe could block it until
        // the timeout.
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        Assert.True(run.WaitForExit(60_000));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Window could not open", output.Result);
        Assert.DoesNotContain("LOG EVENT", output.Result);
        var log = File.ReadAllText(Path.Combine(dir, "grimhold", "grimhold.log"));
        Assert.Contains("ERROR Window could not open", log);
        Assert.Contains("Window could not open", errors.Result);
        // Every line the terminal got is a warning or an error of the log.
        foreach (var line in output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.True(log.Contains("ERROR " + line) || log.Contains("WARNING " + line), line);
    }

    [Fact]
    public void Without_the_debug_lines_on_the_console_only_warnings_errors_and_asked_for_reports_reach_it()
    {
        var console = new StringWriter();
        // These settings are static and shared with other tests in the process, so they are saved
        // here and put back in the finally block even when a call throws.
        var old = (Engine.Log.StandardOutput, Engine.Log.EchoToConsole, Engine.Log.ConsoleShowsDebug);
        var file = Path.Combine(dir, "debug.log");
        try
        {
            Engine.Log.StandardOutput = console;
            Engine.Log.EchoToConsole = true;
            Engine.Log.ConsoleShowsDebug = false;
            Engine.Log.AttachFile(file);
            Engine.Log.Info("a debug line");
            Engine.Log.Warning("a warning");
            Engine.Log.Notice("a report");
        }
        finally
        {
            // The file is detached before it is read below and before Dispose deletes its folder.
            Engine.Log.DetachFile();
            (Engine.Log.StandardOutput, Engine.Log.EchoToConsole, Engine.Log.ConsoleShowsDebug) = old;
        }
        Assert.DoesNotContain("a debug line", console.ToString());
        Assert.Contains("a warning", console.ToString());
        Assert.Contains("a report", console.ToString());
        var log = File.ReadAllText(file);
        Assert.Contains("a debug line", log);
        Assert.Contains("WARNING a warning", log);
    }

    /// <summary>
    /// The numbers are the size asked for, the display and the size expected. An equal size still
    /// fits. When one side is too large, both sides come from the display: 1280x720 on 1366x700
    /// gives 1366x700, not 1280x700.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(1280, 720, 1024, 768, 1024, 768)]
    [InlineData(1280, 720, 1366, 700, 1366, 700)]
    public void The_window_opens_as_asked_where_it_fits_and_as_large_as_a_smaller_display(int w, int h, int dw, int dh, int ew, int eh) =>
        Assert.Equal((ew, eh), WindowFit.Fit(w, h, dw, dh));

    [Fact]
    public void The_dev_flag_makes_a_development_build()
    {
        Assert.True(CommandLine.Parse(new[] { "--dev" }).Dev);
        Assert.False(CommandLine.Parse(Array.Empty<string>()).Dev);
    }
}
