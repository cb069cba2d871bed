/*
 * Checks the navigation grid itself: what gets baked into it, what point, ray and path queries
 * answer, and when it is baked again. Queries can be asked right after obstacles are placed,
 * without stepping a frame, while later changes are followed by one frame before the result is
 * read. BakeCount shows how often baking ran. Agents appear only where a change of grid, field or
 * search load has to reach them.
 */
using System.Numerics;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;

namespace Grimhold.Engine.Tests.Navigation;

public class NavigationWorldTests
{
    [Fact]
    public void QueriesSeeTheBakedObstacles()
    {
        var scene = new NavScene();
        scene.Obstacle(0f, 0f, 2f, 20f);
        var nav = scene.Navigation;
        var west = new Vector3(-8f, 0f, 0f);
        var east = new Vector3(8f, 0f, 0f);

        Assert.False(nav.IsWalkable(Vector3.Zero));
        // The face is at x = 1 and cells are blocked for about 0.5 m beyond it, so 1.3 is blocked
        // and 1.6 is free.
        Assert.False(nav.IsWalkable(new Vector3(1.3f, 0f, 0f)));
        Assert.True(nav.IsWalkable(new Vector3(1.6f, 0f, 0f)));
        // The default field is 200 m wide and ends at x = 100.
        Assert.False(nav.IsWalkable(new Vector3(101f, 0f, 0f)));

        // Raycast returns true when something blocks the line, and hit then lies at the edge of
        // the blocked cells, near -1.5.
        Assert.True(nav.Raycast(west, east, out var hit));
        Assert.InRange(hit.X, -1.6f, -1.4f);
        Assert.False(nav.Raycast(west, new Vector3(-8f, 0f, 30f)));

        // The nearest free ground is around x = 1.5, some 1.3 m away: within a 3 m search, out of
        // reach for the 1 m search below.
        Assert.True(nav.SamplePosition(new Vector3(0.2f, 0f, 3f), 3f, out var sampled));
        Assert.True(nav.IsWalkable(sampled));
        Assert.InRange(MathF.Abs(sampled.X), 1.5f, 1.8f);
        Assert.False(nav.SamplePosition(new Vector3(0.2f, 0f, 3f), 1f, out _));

        var path = new List<Vector3>();
        Assert.True(nav.FindPath(west, east, path));
        Assert.Equal(east, path[^1]);
        // One corner would mean a straight line through the wall; more than four would mean the
        // path was not pulled tight.
        Assert.InRange(path.Count, 2, 4);
        // Starting from the west point includes the leg to the first corner in the check.
        var from = west;
        foreach (var corner in path)
        {
            Assert.False(nav.Raycast(from, corner), $"segment {from} -> {corner} crosses the wall");
            from = corner;
        }
    }

    [Fact]
    public void PathsThroughAClutteredFieldOnlyRunOverFreeCells()
    {
        var scene = new NavScene();
        var random = new Random(11);
        for (var i = 0; i < 60; i++)
        {
            var rock = scene.Obstacle(random.NextSingle() * 80f - 40f, random.NextSingle() * 80f - 40f,
                1f + random.NextSingle() * 8f, 1f + random.NextSingle() * 8f);
            // Turned rocks make the bake handle boxes that do not line up with the cells.
            rock.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 90f, 0f);
        }
        var nav = scene.Navigation;
        var path = new List<Vector3>();
        var reached = 0;
        for (var query = 0; query < 60; query++)
        {
            var from = new Vector3(random.NextSingle() * 90f - 45f, 0f, random.NextSingle() * 90f - 45f);
            var to = new Vector3(random.NextSingle() * 90f - 45f, 0f, random.NextSingle() * 90f - 45f);
            // Moves the start onto a free cell within 5 m, or skips the query if there is none.
            // The target is left as it is, so some lie inside rocks.
            if (!nav.SamplePosition(from, 5f, out from)) continue;
            if (nav.FindPath(from, to, path))
            {
                reached++;
                Assert.Equal(to, path[^1]);
            }
            var a = from;
            // Checked for failed queries too, since their path still leads as near to the target
            // as it can. The list is reused, so corners left over from an earlier query would show
            // up here.
            foreach (var corner in path)
            {
                Assert.False(nav.Raycast(a, corner), $"query {query}: {a} -> {corner} crosses a blocked cell");
                a = corner;
            }
        }
        // Guards against passing without having tested much.
        Assert.True(reached > 30, $"only {reached} of the queries reached their point");
    }

    [Fact]
    public void FindPathToAPointInsideAnObstacleEndsAtItsEdge()
    {
        var scene = new NavScene();
        scene.Obstacle(0f, 0f, 4f, 4f);
        var path = new List<Vector3>();

        // False means the point itself was not reached, but path is still filled and ends about
        // 0.5 m off the face at x = -2.
        Assert.False(scene.Navigation.FindPath(new Vector3(-10f, 0f, 0f), Vector3.Zero, path));

        Assert.True(scene.Navigation.IsWalkable(path[^1]));
        Assert.InRange(path[^1].X, -2.6f, -2.4f);
    }

    [Fact]
    public void AddingObstaclesRebakesOnceAndAgentsWalkAroundTheNewOnes()
    {
        var scene = new NavScene();
        var agent = scene.Agent(-10f, 0f);
        var goal = new Vector3(10f, 0f, 0f);
        agent.SetDestination(goal);
        scene.Run(0.5f);
        // Taken while the agent is already walking, so only bakes caused by the new obstacles are
        // counted.
        var bakes = scene.Navigation.BakeCount;

        // The three pieces join into one wall from z = -5 to z = 5. Added between two frames, they
        // must cost a single bake.
        scene.Obstacle(0f, 0f, 1f, 6f);
        scene.Obstacle(0f, 4f, 1f, 2f);
        scene.Obstacle(0f, -4f, 1f, 2f);
        scene.Run(NavScene.Frame);
        Assert.Equal(bakes + 1, scene.Navigation.BakeCount);
        Assert.False(scene.Navigation.IsWalkable(new Vector3(0f, 0f, 4f)));

        var crossed = false;
        // The destination is not set again: the agent has to replace its old straight path on its
        // own.
        scene.RunUntilArrived(agent, 20f, () =>
        {
            var p = agent.Transform.Position;
            if (MathF.Abs(p.X) < 0.5f && MathF.Abs(p.Z) < 5f) crossed = true;
        });
        Assert.False(crossed);
        Assert.True(NavScene.FlatDistance(agent.Transform.Position, goal) < 0.1f);
    }

    [Fact]
    public void StaticCollidersFlaggedAsObstaclesBlockTheGridAndBodiesDoNot()
    {
        var scene = new NavScene();
        var wall = scene.Runtime.Scene.CreateEntity("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 0f);
        // The quarter turn lays the 10 m side along z, so (0, 0, 4) is blocked and (4, 0, 0) is
        // free; ignoring the rotation would swap the two.
        wall.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(10f, 2f, 1f);
        box.navObstacle = true;
        var fence = scene.Runtime.Scene.CreateEntity("Fence");
        fence.Transform.Position = new Vector3(-20f, 1f, 0f);
        // This box is not flagged with navObstacle, so its cells must stay free.
        fence.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 10f);
        var crate = scene.Runtime.Scene.CreateEntity("Crate");
        crate.Transform.Position = new Vector3(20f, 0.5f, 0f);
        // The crate is flagged, but its Rigidbody makes it a moving body, which the grid leaves
        // out.
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>().navObstacle = true;
        scene.Run(NavScene.Frame);

        Assert.False(scene.Navigation.IsWalkable(new Vector3(0f, 0f, 4f)));
        Assert.True(scene.Navigation.IsWalkable(new Vector3(4f, 0f, 0f)));
        Assert.True(scene.Navigation.IsWalkable(new Vector3(-20f, 0f, 0f)));
        Assert.True(scene.Navigation.IsWalkable(new Vector3(20f, 0f, 0f)));

        var bakes = scene.Navigation.BakeCount;
        wall.Transform.Position = new Vector3(30f, 1f, 0f);
        scene.Run(NavScene.Frame);
        // Moving the wall causes one bake, which frees the old cells and blocks the new ones.
        Assert.Equal(bakes + 1, scene.Navigation.BakeCount);
        Assert.True(scene.Navigation.IsWalkable(new Vector3(0f, 0f, 4f)));
        Assert.False(scene.Navigation.IsWalkable(new Vector3(30f, 0f, 4f)));

        wall.SetActive(false);
        scene.Run(NavScene.Frame);
        Assert.True(scene.Navigation.IsWalkable(new Vector3(30f, 0f, 4f)));
    }

    [Fact]
    public void RemovingAnObstacleFreesItsCells()
    {
        var scene = new NavScene();
        var obstacle = scene.Obstacle(0f, 0f, 4f, 4f);
        Assert.False(scene.Navigation.IsWalkable(Vector3.Zero));

        scene.Runtime.Scene.Destroy(obstacle.Entity);
        scene.Run(NavScene.Frame);

        Assert.True(scene.Navigation.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void ASceneGridSetsTheFieldAndTheGround()
    {
        var scene = new NavScene();
        var entity = scene.Runtime.Scene.CreateEntity("Field");
        // Centred on the entity, the field spans x from 280 to 320 and z from -10 to 10, with its
        // ground at y = 2.
        entity.Transform.Position = new Vector3(300f, 2f, 0f);
        var grid = entity.AddComponent<NavGrid>();
        grid.size = new Vector2(40f, 20f);
        grid.cellSize = 1f;
        var agent = scene.Agent(290f, 0f);
        agent.SetDestination(new Vector3(310f, 0f, 5f));

        scene.RunUntilArrived(agent, 15f);

        // The agent was spawned at y = 0 and sent to y = 0, yet it ends on the field's ground
        // height.
        Assert.Equal(new Vector3(310f, 2f, 5f), agent.Transform.Position);
        Assert.False(scene.Navigation.IsWalkable(Vector3.Zero));
        // This is the middle of the outermost 1 m cell in the corner.
        Assert.True(scene.Navigation.IsWalkable(new Vector3(319.5f, 2f, 9.5f)));
    }

    [Fact]
    public void PathSearchesAreSpreadOverFramesAndAllServed()
    {
        var scene = new NavScene();
        scene.Obstacle(0f, 0f, 2f, 60f);
        var crowd = new List<NavAgent>();
        for (var i = 0; i < 120; i++)
        {
            // Ten agents to a row, 1.5 m apart in x; i / 10 is an integer division that gives the
            // row, 2.5 m apart in z.
            var agent = scene.Agent(-20f - i % 10 * 1.5f, -15f + i / 10 * 2.5f);
            crowd.Add(agent);
        }
        scene.Run(NavScene.Frame);
        // The 60 m wall cuts off each straight way east, so no agent can do without a search.
        foreach (var agent in crowd) agent.SetDestination(new Vector3(20f, 0f, agent.Transform.Position.Z));

        scene.Run(NavScene.Frame);
        var waiting = 0;
        foreach (var agent in crowd)
            if (agent.pathPending)
            {
                waiting++;
                Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
            }
        // At most MaxPathSearchesPerFrame agents may have been served after one frame, and at
        // least one must have been.
        Assert.InRange(waiting, crowd.Count - scene.Navigation.MaxPathSearchesPerFrame, crowd.Count - 1);

        scene.Run(3f);
        foreach (var agent in crowd)
        {
            Assert.False(agent.pathPending);
            Assert.True(agent.hasPath);
            Assert.True(float.IsFinite(agent.remainingDistance));
        }
    }
}
