/*
 * Passes if a runtime without content takes one step and throws nothing.
 */
namespace Grimhold.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void RuntimeSteps() => new Runtime(new Content.ContentLibrary(null), new Prefs.Prefs()).Step(0.02f);
}
