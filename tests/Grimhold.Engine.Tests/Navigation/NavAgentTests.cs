/*
 * Checks how agents steer by running a headless NavScene frame by frame and looking at where they
 * end up. A typical test places obstacles and agents, sets a destination, runs for a time or until
 * arrival, and then compares position, velocity and path state. Conditions that must hold during
 * the walk are counted in a per-frame callback and asserted afterwards. Distances are measured in
 * the ground plane, and most bounds follow from obstacle faces, a clearance of about 0.5 m and the
 * agents' radii.
 */
using System.Numerics;
using Grimhold.Engine.Navigation;

namespace Grimhold.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Fact]
    public void WalksAroundAWallAndStopsAtTheStoppingDistance()
    {
        var scene = new NavScene();
        // The wall covers x from -0.5 to 0.5 and z from -6 to 6, right across the straight line to
        // the goal.
        scene.Obstacle(0f, 0f, 1f, 12f);
        var agent = scene.Agent(-6f, 0f, stoppingDistance: 1.5f);
        var goal = new Vector3(6f, 0f, 0f);
        Assert.True(agent.SetDestination(goal));

        var crossedWall = false;
        var took = scene.RunUntilArrived(agent, 20f, () =>
        {
            var p = agent.Transform.Position;
            // Half the radius is added to the wall's half width, so with radius 0.5 the centre has
            // to stay 0.75 m away from the wall's middle line.
            if (MathF.Abs(p.X) < 0.5f + agent.radius * 0.5f && MathF.Abs(p.Z) < 6f) crossedWall = true;
        });

        Assert.False(crossedWall);
        // RunUntilArrived returns at least the limit when time runs out, so a smaller value proves
        // arrival.
        Assert.True(took < 20f, "the agent never arrived");
        var distance = NavScene.FlatDistance(agent.Transform.Position, goal);
        Assert.InRange(distance, 1.4f, 1.6f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(0f, agent.Transform.Position.Y);
        // Another second of frames shows that the agent rests there and does not creep toward the
        // goal.
        scene.Run(1f);
        Assert.InRange(NavScene.FlatDistance(agent.Transform.Position, goal), 1.4f, 1.6f);
    }

    [Fact]
    public void LeavesACupOpenAwayFromTheGoalAndNeverEntersBlockedCells()
    {
        var scene = new NavScene();
        // The back wall at x = 3 and two arms reaching west to x = -5 form a cup. The goal lies
        // east, so the agent must first walk away from it to get out.
        scene.Obstacle(3f, 0f, 1f, 10f);
        scene.Obstacle(-1f, 4.5f, 8f, 1f);
        scene.Obstacle(-1f, -4.5f, 8f, 1f);
        var agent = scene.Agent(0f, 0f);
        agent.radius = 0.4f;
        var goal = new Vector3(12f, 0f, 1f);
        agent.SetDestination(goal);

        var blocked = 0;
        scene.RunUntilArrived(agent, 30f, () =>
        {
            if (!scene.Navigation.IsWalkable(agent.Transform.Position)) blocked++;
        });

        Assert.Equal(0, blocked);
        // With no stopping distance the agent ends exactly on the goal, so plain equality holds.
        Assert.Equal(goal, agent.Transform.Position);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void TwoCrowdsCrossingAClutteredFieldStayOnFreeCellsAndArrive(int seed)
    {
        var scene = new NavScene();
        // A fixed seed gives the same field on every run, so a failing case can be repeated.
        var random = new Random(seed);
        // Centres lie within 20 m of the middle in x and sizes stay below 6 m, so the starts and
        // goals at x = 35 and -35 remain clear.
        for (var i = 0; i < 30; i++)
            scene.Obstacle(random.NextSingle() * 40f - 20f, random.NextSingle() * 60f - 30f,
                1f + random.NextSingle() * 5f, 1f + random.NextSingle() * 5f);
        var crowd = new List<NavAgent>();
        for (var i = 0; i < 30; i++)
        {
            // Even agents start in the west and odd ones in the east, with z mirrored at the goal:
            // number 0 goes from (-35, -29) to (35, 29), number 1 from (35, -27) to (-35, 27). The
            // two crowds have to pass through each other.
            var east = i % 2 == 0;
            var agent = scene.Agent(east ? -35f : 35f, -29f + i * 2f, stoppingDistance: 1f);
            agent.SetDestination(new Vector3(east ? 35f : -35f, 0f, 29f - i * 2f));
            crowd.Add(agent);
        }

        var onBlocked = 0;
        scene.Run(40f, () =>
        {
            foreach (var agent in crowd)
                if (!scene.Navigation.IsWalkable(agent.Transform.Position)) onBlocked++;
        });

        Assert.Equal(0, onBlocked);
        foreach (var agent in crowd)
        {
            // The bound is wider than the stopping distance of 1 because agents crowding near
            // their goals may come to rest a little short.
            Assert.True(agent.remainingDistance < 2.5f, $"{agent.Transform.Position} still {agent.remainingDistance} away");
            Assert.Equal(Vector3.Zero, agent.velocity);
        }
    }

    [Fact]
    public void StoppedAgentStandsAndGoesOnWhenResumed()
    {
        var scene = new NavScene();
        var agent = scene.Agent(0f, 0f);
        var goal = new Vector3(0f, 0f, 20f);
        agent.SetDestination(goal);
        scene.Run(1f);
        agent.isStopped = true;
        // This second lets the agent brake; only then is its position taken as the one it must
        // hold.
        scene.Run(1f);
        var held = agent.Transform.Position;
        Assert.Equal(Vector3.Zero, agent.velocity);
        scene.Run(1f);
        Assert.Equal(held, agent.Transform.Position);
        // Stopping keeps the path, which is why clearing the flag is enough to go on without a new
        // SetDestination.
        Assert.True(agent.hasPath);

        agent.isStopped = false;
        scene.RunUntilArrived(agent, 10f);
        Assert.True(NavScene.FlatDistance(agent.Transform.Position, goal) < 0.1f);
    }

    public static TheoryData<string, Vector3, Vector3> UnreachableCases => new()
    {
        // A point deep inside a 10 x 10 block: the agent ends at the block's near face (widened by the clearance).
        { "inside a block", new Vector3(10f, 0f, 0f), new Vector3(4.5f, 0f, 0f) },
        // A point beyond the default 200 m field: the agent ends at the field's edge.
        { "off the field", new Vector3(0f, 0f, 150f), new Vector3(0f, 0f, 99.9f) },
        // A point in a walled pen: the agent ends outside the pen's wall nearest to it.
        { "inside a pen", new Vector3(-18f, 0f, 0f), new Vector3(-15.5f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(UnreachableCases))]
    public void UnreachableDestinationLeadsToTheNearestReachablePoint(string name, Vector3 target, Vector3 expectedEnd)
    {
        // The block's near face is at x = 5, so with 0.5 m clearance the agent should end near
        // 4.5. The pen's east wall ends at x = -16, which gives -15.5 on its outer side.
        var scene = new NavScene();
        scene.Obstacle(10f, 0f, 10f, 10f);
        scene.Obstacle(-20f, 3.5f, 6f, 1f);
        scene.Obstacle(-20f, -3.5f, 6f, 1f);
        scene.Obstacle(-16.5f, 0f, 1f, 8f);
        scene.Obstacle(-23.5f, 0f, 1f, 8f);
        var agent = scene.Agent(0f, 0f);
        agent.SetDestination(target);

        scene.RunUntilArrived(agent, 60f);

        var end = agent.Transform.Position;
        Assert.True(NavScene.FlatDistance(end, expectedEnd) < 0.5f, $"{name}: ended at {end}, expected near {expectedEnd}");
        Assert.True(agent.isOnNavMesh);
        // The requested point stays readable as the destination even though the agent ended
        // somewhere else.
        Assert.Equal(target, agent.destination);
    }

    public static TheoryData<string, Vector3, bool> PlacementCases => new()
    {
        { "open ground", new Vector3(20f, 0f, 0f), true },
        { "just inside an obstacle's clearance", new Vector3(3.8f, 0f, 0f), true },
        { "deep inside an obstacle", new Vector3(0f, 0f, 0f), false },
        { "beyond the field", new Vector3(120f, 0f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void IsOnNavMeshOnlyOnOrNextToFreeCells(string name, Vector3 spawn, bool expected)
    {
        var scene = new NavScene();
        // The obstacle's faces lie 3 m from the origin, so the 3.8 case is 0.8 m outside the face
        // and the origin is 3 m inside.
        scene.Obstacle(0f, 0f, 6f, 6f);
        var agent = scene.Agent(spawn.X, spawn.Z);

        Assert.True(expected == agent.isOnNavMesh, name);
        // SetDestination succeeds exactly when the agent is on the grid.
        Assert.Equal(expected, agent.SetDestination(new Vector3(20f, 0f, 20f)));
        scene.Run(0.5f);
        Assert.True(expected == agent.isOnNavMesh, name);
        // An agent off the grid must not be moved at all, while a placed one must stand on a free
        // cell after some frames.
        if (!expected) Assert.Equal(spawn, agent.Transform.Position);
        else Assert.True(scene.Navigation.IsWalkable(agent.Transform.Position));
    }

    [Fact]
    public void TwoAgentsSentToOnePointEndApart()
    {
        var scene = new NavScene();
        var first = scene.Agent(-5f, 0f);
        // Approaches from the other side, 0.2 m off the line, so the two are not exactly head-on.
        var second = scene.Agent(5f, 0.2f);
        var point = new Vector3(0f, 0f, 0f);
        first.SetDestination(point);
        second.SetDestination(point);

        scene.Run(6f);

        var a = first.Transform.Position;
        var b = second.Transform.Position;
        // Two radii of 0.5 would touch at 1.0; the bound of 0.8 allows some overlap but not
        // stacking.
        Assert.True(NavScene.FlatDistance(a, b) > 0.8f, $"agents stand {NavScene.FlatDistance(a, b)} apart");
        Assert.True(NavScene.FlatDistance(a, point) < 1.5f && NavScene.FlatDistance(b, point) < 1.5f);
        // Neither can take the exact point while the other is near it, yet both must come to rest
        // instead of pushing on.
        Assert.Equal(Vector3.Zero, first.velocity);
        Assert.Equal(Vector3.Zero, second.velocity);
    }

    [Fact]
    public void ACrowdSentToOnePointSpreadsWithoutStacking()
    {
        var scene = new NavScene();
        var crowd = new List<NavAgent>();
        for (var i = 0; i < 20; i++)
        {
            // The row starts 1 m apart, from x = -10 to x = 9.
            var agent = scene.Agent(-10f + i, -15f);
            agent.SetDestination(Vector3.Zero);
            crowd.Add(agent);
        }

        scene.Run(12f);

        var closest = float.MaxValue;
        // Starting j after i compares each pair once and no agent with itself: 190 pairs for 20
        // agents.
        for (var i = 0; i < crowd.Count; i++)
        for (var j = i + 1; j < crowd.Count; j++)
            closest = MathF.Min(closest, NavScene.FlatDistance(crowd[i].Transform.Position, crowd[j].Transform.Position));
        Assert.True(closest > 0.6f, $"closest pair {closest}");
        foreach (var agent in crowd) Assert.True(NavScene.FlatDistance(agent.Transform.Position, Vector3.Zero) < 7f);
    }

    /// <summary>
    /// Chasers queued behind the first one at a target stand where they touch the one in front; once those
    /// in front fall, nothing holds the last one any more and it closes in, as a unit must to come within
    /// reach of its opponent. Stands used to outlast the agents that caused them, and a battle could stall
    /// with opponents a few metres apart, each one waiting for the other.
    /// </summary>
    [Fact]
    public void ChasersThatStoodBehindOthersCloseInOnceThoseFall()
    {
        var scene = new NavScene();
        var target = scene.Agent(0f, 0f, radius: 0.45f);
        var column = new List<NavAgent>();
        // The chasers start at x = -3, -4.5 and -6. Their stopping distance of 0.5 is less than
        // the 0.9 at which two bodies touch, so contact holds them back, not arrival.
        for (var i = 0; i < 3; i++) column.Add(scene.Agent(-3f - 1.5f * i, 0f, stoppingDistance: 0.5f, radius: 0.45f));
        // Runs after each frame and sends the destination again, as a unit following a target
        // would; disabled chasers are left out.
        void Chase()
        {
            foreach (var chaser in column)
                if (chaser.Enabled) chaser.SetDestination(target.Transform.Position);
        }
        var last = column[^1];

        scene.Run(5f, Chase);
        var waiting = NavScene.FlatDistance(last.Transform.Position, target.Transform.Position);
        // At 0.9 m per contact, the third in line stands about 2.7 m from the target.
        Assert.True(waiting > 2f, $"the last chaser stands {waiting} from the target");
        Assert.Equal(Vector3.Zero, last.velocity);

        // Disabling stands for falling here: the two no longer take up room in front of the last
        // chaser.
        column[0].Enabled = false;
        column[1].Enabled = false;
        scene.Run(3f, Chase);

        var closed = NavScene.FlatDistance(last.Transform.Position, target.Transform.Position);
        Assert.True(closed < 1.2f, $"the last chaser still stands {closed} from the target");
        Assert.True(last.hasPath);
    }

    [Fact]
    public void TurnsTowardItsWayAtTheAngularSpeed()
    {
        var scene = new NavScene();
        var agent = scene.Agent(0f, 0f);
        agent.angularSpeed = 90f;
        agent.SetDestination(new Vector3(30f, 0f, 0f));

        scene.Run(0.5f);
        var yaw = agent.Transform.EulerAngles.Y;
        // Half a second at 90 degrees per second makes 45; a frame is worth 1.8 degrees, so the
        // range leaves a few frames for getting under way.
        Assert.InRange(yaw, 40f, 46f);
        scene.Run(1f);
        // The full 1.5 s would allow 135 degrees, so this shows that turning ends at the heading
        // of +X and does not overshoot.
        Assert.InRange(agent.Transform.EulerAngles.Y, 89.9f, 90.1f);
    }

    [Fact]
    public void WarpMovesOntoTheGridOrRefuses()
    {
        var scene = new NavScene();
        var agent = scene.Agent(0f, 0f);
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        scene.Run(0.2f);

        // A refused warp leaves the agent on the grid where it was.
        Assert.False(agent.Warp(new Vector3(500f, 0f, 0f)));
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.Warp(new Vector3(20f, 3f, 0f)));
        // The height of 3 is dropped: a warp puts the agent on the ground.
        Assert.Equal(new Vector3(20f, 0f, 0f), agent.Transform.Position);

        // No new destination is set after the warp; the agent finds its way to the old one from
        // the new place.
        scene.RunUntilArrived(agent, 15f);
        Assert.True(NavScene.FlatDistance(agent.Transform.Position, new Vector3(0f, 0f, 10f)) < 0.1f);
    }

    [Fact]
    public void DisabledAgentKeepsItsDestinationAndGoesWhenEnabled()
    {
        var scene = new NavScene();
        var agent = scene.Agent(0f, 0f);
        agent.Enabled = false;
        // The call reports failure because a disabled agent is off the grid, but the destination
        // is remembered and followed once it is enabled.
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 0f)));
        Assert.False(agent.isOnNavMesh);
        scene.Run(0.5f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        agent.Enabled = true;
        scene.RunUntilArrived(agent, 10f);
        Assert.True(NavScene.FlatDistance(agent.Transform.Position, new Vector3(5f, 0f, 0f)) < 0.1f);
    }

    public static TheoryData<string, Action<NavAgent>> BadSettings => new()
    {
        { "undefined speed", a => a.speed = float.NaN },
        { "negative radius", a => a.radius = -1f },
        { "undefined radius", a => a.radius = float.NaN },
        { "undefined stopping distance", a => a.stoppingDistance = float.NaN },
        { "infinite acceleration", a => a.acceleration = float.PositiveInfinity },
        { "undefined turning", a => a.angularSpeed = float.NaN },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public void BadSettingsNeverSpreadIntoPositions(string name, Action<NavAgent> spoil)
    {
        var scene = new NavScene();
        var agent = scene.Agent(0f, 0f);
        // Only 0.3 m apart, the two overlap and push each other, so an undefined value in one
        // could reach the other through that push.
        var neighbour = scene.Agent(0.3f, 0f);
        spoil(agent);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        neighbour.SetDestination(new Vector3(10f, 0f, 0f));

        scene.Run(2f);

        Assert.True(MathUtil.IsFinite(agent.Transform.Position), name);
        Assert.True(MathUtil.IsFinite(neighbour.Transform.Position), name);
        // A NaN heading would show up in the rotation even while the position stays finite.
        Assert.True(float.IsFinite(agent.Transform.Rotation.W), name);
        // An undefined destination is refused outright.
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
    }
}
