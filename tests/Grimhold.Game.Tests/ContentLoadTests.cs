using Grimhold.Engine;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Tests;

public class ContentLoadTests
{
    [Fact]
    public void EveryContentFileLoadsAndPassesTheLint()
    {
        var root = ContentLibrary.FindContentRoot();
        Assert.True(root != null, "no content/ folder with scenes/ above the test's folder or the current directory");
        var library = new ContentLibrary(root);
        // The same assemblies as the program registers: the game's, and the program's own (its demo scene).
        library.RegisterAssembly(GameAssembly.Assembly);
        library.RegisterAssembly(typeof(Program).Assembly);
        // Built objects may look at the running game in their after-load hooks, as they do in the program.
        var runtime = new Runtime(library, new Engine.Prefs.Prefs());

        var errors = ContentCheck.Run(runtime);

        Assert.True(errors.Count == 0, $"{errors.Count} content error(s):\n{string.Join("\n", errors)}");
    }
}
