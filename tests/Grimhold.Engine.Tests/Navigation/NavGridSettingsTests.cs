/*
 * Gives the scene a NavGrid with unusable settings and checks that the navigation works with its
 * default field, logging the problem once even when the grid is baked again.
 */
using System.Numerics;
using Grimhold.Engine.Navigation;

namespace Grimhold.Engine.Tests.Navigation;

/// <summary>Counts error lines, so it runs alone: other tests' errors would be counted too, and ours in theirs.</summary>
[Collection(nameof(NavigationLogCollection))]
public class NavGridSettingsTests
{
    [Fact]
    public void AnUnusableSceneGridFallsBackToTheDefaultsWithOneError()
    {
        var scene = new NavScene();
        var errors = new List<string>();
        void Listen(string line, bool isError)
        {
            if (isError && line.StartsWith("Navigation: NavGrid on ") && line.Contains("Field")) errors.Add(line);
        }
        Log.LineWritten += Listen;
        try
        {
            var grid = scene.Runtime.Scene.CreateEntity("Field").AddComponent<NavGrid>();
            grid.size = new Vector2(float.NaN, 50f);
            grid.cellSize = 0f;
            // The point (90, 90) fits only the default 200 m field; a 50 m side would end at 25.
            Assert.True(scene.Navigation.IsWalkable(new Vector3(90f, 0f, 90f)));
            Assert.Equal(0.5f, scene.Navigation.CellSize);

            // A new obstacle forces another bake, which must not log the error again.
            scene.Obstacle(0f, 0f, 2f, 2f);
            Assert.False(scene.Navigation.IsWalkable(Vector3.Zero));
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
        Assert.Single(errors);
    }
}
