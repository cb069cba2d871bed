/*
 * Checks the grid of formation spots that FormationButtonsVisuals builds a moment after it starts,
 * and how RemoveNearbyFormationButtons switches off the spots around a vehicle. Most tests build a
 * grid in a bare scene and step past its delay, because Buttons is empty until then. The last one
 * loads the Game scene and checks that every spot can be seen and tapped at several screen sizes.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Battle;

public class FormationGridTests
{
    static FormationButtonsVisuals BuildGrid(GameHost host, Vector3 at, Action<FormationButtonsVisuals>? configure = null)
    {
        var entity = host.Scene.CreateEntity("Grid");
        entity.Transform.Position = at;
        var grid = entity.AddComponent<FormationButtonsVisuals>();
        // The settings are applied before any time is stepped, so the grid is built with them. The
        // 0.2 seconds that follow cover the build delay, which ends between 0.1 and 0.2.
        configure?.Invoke(grid);
        host.Step(0.2f);
        return grid;
    }

    [Fact]
    public void TheDefaultGridHas224SpotsFourApartBuiltAfterAMoment()
    {
        using var host = new GameHost();
        var entity = host.Scene.CreateEntity("Grid");
        entity.Transform.Position = new Vector3(10, 0, 20);
        var grid = entity.AddComponent<FormationButtonsVisuals>();
        host.Step(0.1f);
        Assert.Empty(grid.Buttons);
        host.Step(0.1f);

        Assert.Equal(224, grid.Buttons.Count);
        var xs = grid.Buttons.Select(b => b.Transform.Position.X - 10).Distinct().Order().ToList();
        var zs = grid.Buttons.Select(b => b.Transform.Position.Z - 20).Distinct().Order().ToList();
        // Columns run from -14 to 13 and rows from -4 to 3, times 4, so x goes from -56 to 52 and
        // z from -16 to 12 around the grid's origin. That makes 28 * 8 = 224 spots.
        Assert.Equal(Enumerable.Range(-14, 28).Select(x => x * 4f), xs);
        Assert.Equal(Enumerable.Range(-4, 8).Select(z => z * 4f), zs);
        var first = grid.Buttons[0].GetComponent<FormationButton>()!;
        Assert.Equal((-14, -4), (first.gridX, first.gridZ));
        // The second spot has the same x and the next z, so the list is filled one column at a
        // time.
        Assert.Equal((-14, -3), (grid.Buttons[1].GetComponent<FormationButton>()!.gridX, grid.Buttons[1].GetComponent<FormationButton>()!.gridZ));
        Assert.All(grid.Buttons, b => Assert.Same(entity.Transform, b.Transform.Parent));
    }

    [Fact]
    public void AnOddWidthLosesAColumn()
    {
        using var host = new GameHost();
        // Half of 5 rounds down to 2, so columns run from -2 to 1 and there are four of them.
        var grid = BuildGrid(host, Vector3.Zero, g => { g.gridWidth = 5; g.gridDepth = 2; });
        Assert.Equal(new[] { -2, -1, 0, 1 }, grid.Buttons.Select(b => b.GetComponent<FormationButton>()!.gridX).Distinct());
    }

    [Fact]
    public void AVehicleClearsSpotsStrictlyWithinBothRadiiAndRemovesItself()
    {
        using var host = new GameHost();
        var grid = BuildGrid(host, Vector3.Zero, g => { g.gridWidth = 12; g.gridDepth = 12; g.cellSpacing = 1; });
        // Single throws unless exactly one spot matches. The exact comparison works because a
        // spacing of 1 around the origin gives whole-number positions.
        Entity At(float x, float z) => grid.Buttons.Single(b => b.Transform.Position == new Vector3(x, 0, z));
        var vehicle = host.Scene.CreateEntity("Vehicle");
        var clearer = vehicle.AddComponent<RemoveNearbyFormationButtons>();
        clearer.Radius1 = 6;
        clearer.Radius2 = 4;
        host.StepFrames(1);

        // A spot is cleared when |x| < 6 and |z| < 4. So (5, 3) goes, while (-6, 0), (0, 4) and
        // (5, -4) each lie on an edge and stay.
        Assert.False(At(0, 0).ActiveSelf);
        Assert.False(At(5, 3).ActiveSelf);
        Assert.True(At(-6, 0).ActiveSelf);
        Assert.True(At(0, 4).ActiveSelf);
        Assert.True(At(5, -4).ActiveSelf);
        host.Step(0.12f);
        // The clearer takes off its own component after a short wait, and the vehicle it sat on
        // stays alive.
        Assert.Null(vehicle.GetComponent<RemoveNearbyFormationButtons>());
        Assert.True(vehicle.Alive());

        grid.RestartButtons();
        Assert.All(grid.Buttons, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void AClearerThatStartsBeforeTheGridClearsNothing()
    {
        using var host = new GameHost();
        var vehicle = host.Scene.CreateEntity("Vehicle");
        // The clearer does its work while the grid is still waiting to build, so it finds no
        // spots, and it removes itself without trying again later.
        vehicle.AddComponent<RemoveNearbyFormationButtons>();
        var grid = BuildGrid(host, Vector3.Zero);
        Assert.All(grid.Buttons, b => Assert.True(b.ActiveSelf));
        Assert.Null(vehicle.GetComponent<RemoveNearbyFormationButtons>());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    public void TheGameScenesGridHasItsDefaultsOnThePlayersEndAndIsWhollyInViewClearOfTheHud(int width, int height)
    {
        using var host = new GameHost();
        // Screen and input each hold their own size, so both are set, and before the scene starts,
        // to keep the camera view and the taps in agreement.
        host.Runtime.Screen.SetSize(width, height);
        host.Runtime.Input.SetScreenSize(width, height);
        ArmyScene.StartGame(host);
        var grid = ArmyScene.Grid(host);
        Assert.Equal(224, grid.Buttons.Count);
        var origin = grid.Transform.Position;
        Assert.Equal(Enumerable.Range(-14, 28).Select(x => x * 4f), grid.Buttons.Select(b => b.Transform.Position.X - origin.X).Distinct().Order());
        Assert.Equal(Enumerable.Range(-4, 8).Select(z => z * 4f), grid.Buttons.Select(b => b.Transform.Position.Z - origin.Z).Distinct().Order());
        Assert.Equal(3.04f, origin.Y, 3);
        foreach (var spot in grid.Buttons)
        {
            Assert.True(spot.Transform.Position.X < 0f, spot.Name);
            // The spot's centre is the point tested, which is also where TapSpot taps, so a spot
            // that passes here can be reached by the other tests.
            var screen = ArmyScene.ScreenPointOf(host, spot.Transform.Position);
            Assert.InRange(screen.X, 0f, width);
            Assert.InRange(screen.Y, 0f, height);
            Assert.False(host.Runtime.Ui.IsPointerOverUi(screen), $"spot at {spot.Transform.Position} lies under a panel at {screen}");
        }
    }
}
