using Grimhold.Engine;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Tests;

public class ContentLoadTests
{
    [Fact]
    public void EveryContentFileLoads()
    {
        var root = ContentLibrary.FindContentRoot();
        Assert.True(root != null, "no content/ folder with scenes/ above the test's folder or the current directory");
        var library = new ContentLibrary(root);
        // The same assemblies as the program registers: the game's, and the program's own (its demo scene).
        library.RegisterAssembly(GameAssembly.Assembly);
        library.RegisterAssembly(typeof(Program).Assembly);
        // Built objects may look at the running game in their after-load hooks, as they do in the program.
        var runtime = new Runtime(library, new Engine.Prefs.Prefs());

        var errors = new List<string>(library.ValidateAll());
        errors.AddRange(AnimationErrors(runtime, root!));

        Assert.True(errors.Count == 0, $"{errors.Count} content error(s):\n{string.Join("\n", errors)}");
    }

    /// <summary>Clip libraries and controllers go through the animation system's own loader, which logs its errors.</summary>
    static List<string> AnimationErrors(Runtime runtime, string root)
    {
        var folder = Path.Combine(root, "Animation");
        var errors = new List<string>();
        if (!Directory.Exists(folder)) return errors;
        foreach (var file in Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(root, file).Replace('\\', '/')[..^".yaml".Length];
            var isController = File.ReadLines(file).Any(line => line.StartsWith("states:"));
            var lines = new List<string>();
            void Listen(string line, bool isError)
            {
                if (isError && line.Contains(path)) lock (lines) lines.Add(line);
            }
            Log.LineWritten += Listen;
            try
            {
                var loaded = isController ? (object?)runtime.Animation.LoadController(path) : runtime.Animation.LoadLibrary(path);
                if (loaded == null && lines.Count == 0) lines.Add($"{path}: does not load");
            }
            finally
            {
                Log.LineWritten -= Listen;
            }
            errors.AddRange(lines);
        }
        return errors;
    }
}
