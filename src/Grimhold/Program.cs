using Grimhold.Engine;
using Grimhold.Engine.Automation;
using Grimhold.Engine.Content;
using Grimhold.Engine.Time;

namespace Grimhold;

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
            Console.Error.WriteLine($"Grimhold: {ex.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        Script? script = null;
        if (options.ScriptFile != null)
        {
            try
            {
                script = Script.Load(options.ScriptFile);
            }
            catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Grimhold: {ex.Message}");
                return 2;
            }
        }

        if (options.LogFile != null) Log.AttachFile(options.LogFile);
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
        var contentRoot = ContentLibrary.FindContentRoot();
        if (contentRoot == null)
        {
            Log.Error("Grimhold: no content folder found next to the program or above the working directory");
            return 1;
        }
        var content = new ContentLibrary(contentRoot);
        content.RegisterAssembly(typeof(Program).Assembly);
        content.RegisterAssembly(Game.GameAssembly.Assembly);
        var prefs = new Engine.Prefs.Prefs(options.PrefsDir ?? Engine.Prefs.Prefs.DefaultDirectory());
        var runtime = new Runtime(content, prefs, options.Seed);
        runtime.Workers.Threads = options.Threads;
        runtime.LoadSceneNow(options.Scene);

        var exit = 0;
        if (options.Headless)
        {
            var runner = script == null ? null : new ScriptRunner(script, new RuntimeScriptInput(runtime, screenshot: null));
            HeadlessDriver.Run(runtime, options, runner);
        }
        else
        {
            exit = Window.Run(runtime, options, script);
        }

        if (prefs.IsDirty) prefs.Save();
        if (options.DumpFile != null) StateDump.Write(runtime, options.DumpFile);
        runtime.Workers.Dispose();
        return exit;
    }
}
