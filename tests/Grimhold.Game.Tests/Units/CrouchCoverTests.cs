/*
 * Checks how a CrouchCover, some moments after the scene starts running, shares its assigned
 * points between a left and a right list by comparing their x with its own.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Units;

public class CrouchCoverTests
{
    [Fact]
    public void Points_split_by_x_with_ties_going_left_after_the_delay()
    {
        using var s = new UnitsScene();
        var spot = s.Create("Wall", new Vector3(10, 0, 0));
        Transform Point(float x) => s.Create("p", new Vector3(x, 0, 3), spot.Transform).Transform;
        var cover = spot.AddComponent<CrouchCover>();
        var a = Point(12); var b = Point(10); var c = Point(8); var d = Point(15);
        cover.CoverPointsToAssign = [a, b, c, d];
        cover._assignLRPointsAtStart = true;

        s.Frames(3);
        Assert.Empty(cover.CoverPointsR);

        s.Seconds(0.1f);
        // The wall is at x 10: 12 and 15 go right, 8 goes left, and so does 10, the tie.
        Assert.Equal([b, c], cover.CoverPointsL);
        Assert.Equal([a, d], cover.CoverPointsR);
        Assert.Equal([false, false], cover.CoverPointsTakenL);
        Assert.Equal([false, false], cover.CoverPointsTakenR);
    }
}
