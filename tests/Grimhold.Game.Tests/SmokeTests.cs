/*
 * Checks that the game assembly can be reached from the tests.
 */
namespace Grimhold.Game.Tests;

public class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.NotNull(GameAssembly.Assembly);
}
