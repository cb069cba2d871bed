/*
 * Checks on the navigation grid that a box flagged as an obstacle blocks its cell, an unflagged
 * one does not, and a body lifts the block.
 */
using System.Numerics;
using Grimhold.Engine.Physics;

namespace Grimhold.Engine.Tests.Physics;

public class NavigationObstacleTests
{
    [Fact]
    public void StaticFlaggedCollidersBlockTheGridUntilTheyLeaveOrGetABody()
    {
        var s = new PhysicsScene();
        var wall = s.Box("Wall", new Vector3(10, 1, 10), new Vector3(3, 2, 3));
        wall.GetComponent<Collider>()!.navObstacle = true;
        s.Box("Rock", new Vector3(-10, 1, -10), new Vector3(3, 2, 3));
        var nav = s.Runtime.Navigation;

        // With game time stopped, the frame still has to bring the obstacle into the grid.
        s.Runtime.Clock.TimeScale = 0f;
        s.Frames(1);
        Assert.False(nav.IsWalkable(new Vector3(10, 0, 10)));
        Assert.True(nav.IsWalkable(new Vector3(-10, 0, -10)));

        PhysicsScene.Body(wall, kinematic: true);
        s.Frames(1);
        Assert.True(nav.IsWalkable(new Vector3(10, 0, 10)));
    }
}
