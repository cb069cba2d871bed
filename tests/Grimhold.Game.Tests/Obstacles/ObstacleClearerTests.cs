/*
 * Places scenery, clearers and vehicles in a small scene, steps a few frames and checks which
 * entities are still alive. The table-driven test builds one clearer and one tagged object per
 * row, with the offset between them deciding the outcome. The later tests cover an exclusion list,
 * random removal together with companions, and an obstacle that turns into a wreck. Components are
 * configured before the first frame is stepped, so they start with their final settings.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Obstacles;
using Grimhold.Game.Tests.Units;

namespace Grimhold.Game.Tests.Obstacles;

public class ObstacleClearerTests
{
    /// <summary>A clearer on a trigger box that a kinematic body carries, so static scenery it overlaps forms a pair.</summary>
    static Entity Clearer<T>(UnitsScene s, Vector3 at, Action<T>? configure = null) where T : Component, new()
    {
        var e = s.Create("Clearer", at);
        e.AddComponent(new BoxCollider { isTrigger = true, size = new Vector3(3, 3, 3) });
        e.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
        var clearer = e.AddComponent<T>();
        // Runs before any frame is stepped, so the clearer has its settings by the time contacts
        // are reported.
        configure?.Invoke(clearer);
        return e;
    }

    /// <summary>
    /// Has a collider but no body, so it counts as static scenery; the pair comes from the body on
    /// the clearer.
    /// </summary>
    static Entity Thing(UnitsScene s, string tag, Vector3 at)
    {
        var e = s.Create(tag + "Thing", at);
        e.Tag = tag;
        e.AddComponent(new BoxCollider { size = new Vector3(0.5f, 0.5f, 0.5f) });
        return e;
    }

    /// <summary>
    /// The clearer's box reaches 1.5 from its centre and the other's 0.25, so an offset of 1.2
    /// still overlaps. The Forward row at 1.2 therefore tests the distance limit and not a missing
    /// contact, and ForwardAnyDistance removes the same object once that limit is off. For walls
    /// the direction counts as well: Overlapping removes one at +0.4 on X but spares one at -0.4.
    /// </summary>
    public static TheoryData<string, string, Vector3, bool, bool> Rows => new()
    {
        // clearer, tag of the other, offset of the other, clearer survives, other survives
        { "OnCollision", "RoadItem", new(0.4f, 0, 0), false, true },
        { "OnCollision", "Wall", new(0.4f, 0, 0), false, true },
        { "OnCollision", "Wall", new(0, 0, 0.4f), true, true },
        { "OnCollision", "Fence", new(0.4f, 0, 0), true, true },
        { "Overlapping", "RoadItem", new(-0.4f, 0, 0), true, false },
        { "Overlapping", "Wall", new(0.4f, 0, 0), true, false },
        { "Overlapping", "Wall", new(-0.4f, 0, 0), true, true },
        { "Forward", "RoadItem", new(0, 0, 0.4f), true, false },
        { "Forward", "RoadItem", new(0, 0, -0.4f), true, true },
        { "Forward", "RoadItem", new(0, 0, 1.2f), true, true },
        { "ForwardAnyDistance", "RoadItem", new(0, 0, 1.2f), true, false },
        { "Exclusion", "RoadItem", new(0, 0, 0.4f), true, false },
        { "Exclusion", "Wall", new(0, 0, 0.4f), true, true },
        { "Fence", "Fence", new(-0.4f, 0, 0), true, false },
        { "Fence", "RoadItem", new(-0.4f, 0, 0), true, true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void EachClearerRemovesWhatItsRowSaysAndNothingElse(string kind, string tag, Vector3 offset, bool clearerSurvives, bool otherSurvives)
    {
        using var s = new UnitsScene();
        var at = new Vector3(10, 0, 10);
        // The last arm takes the "Fence" rows, and would also take a misspelt kind, so a new row
        // needs its own arm.
        var clearer = kind switch
        {
            "OnCollision" => Clearer<DestroyOnCollision>(s, at),
            "Overlapping" => Clearer<DestroyOverlapping>(s, at),
            "Forward" => Clearer<DestroyOverlappingForward>(s, at),
            "ForwardAnyDistance" => Clearer<DestroyOverlappingForward>(s, at, c => c._useMinDist = false),
            "Exclusion" => Clearer<DestroyOverlappingForwardWExclusion>(s, at),
            _ => Clearer<DestroyOverlappingFence>(s, at),
        };
        var other = Thing(s, tag, at + offset);
        // Contacts are found while stepping, so nothing is removed until frames have run.
        s.Frames(5);
        Assert.Equal(clearerSurvives, clearer.Alive());
        Assert.Equal(otherSurvives, other.Alive());
    }

    [Fact]
    public void AnExcludedObjectIsSpared()
    {
        using var s = new UnitsScene();
        var at = new Vector3(10, 0, 10);
        var spared = Thing(s, "RoadItem", at + new Vector3(0, 0, 0.4f));
        // Tag and offset are those of the Exclusion row in which the object is removed, so the
        // list alone accounts for its survival.
        Clearer<DestroyOverlappingForwardWExclusion>(s, at, c => c._exclusions = [spared]);
        s.Frames(5);
        Assert.True(spared.Alive());
    }

    [Fact]
    public void AboutHalfTheRandomDecorationsVanishWithTheirCompanions()
    {
        using var s = new UnitsScene();
        var pairs = new List<(Entity Decoration, Entity Companion)>();
        for (var i = 0; i < 200; i++)
        {
            var companion = s.Create("Companion", Vector3.Zero);
            var decoration = s.Create("Decoration", Vector3.Zero);
            decoration.AddComponent(new DestroyRandom { _additional = [companion] });
            pairs.Add((decoration, companion));
        }
        s.Frames(1);
        var gone = pairs.Count(p => !p.Decoration.Alive());
        // An even chance gives about 100 of 200. The standard deviation is near 7, so 70 to 130
        // leaves roughly four deviations on each side.
        Assert.InRange(gone, 70, 130);
        // A companion shares the fate of its decoration in both directions: gone with it, or kept
        // with it.
        Assert.All(pairs, p => Assert.Equal(p.Decoration.Alive(), p.Companion.Alive()));
    }

    [Fact]
    public void AVehicleDrivingIntoAnObstacleLeavesOneWreckAtItsPlaceAndScale()
    {
        using var s = new UnitsScene();
        var wrecks = new List<Entity>();
        // The factory records each entity it builds, so the list counts the wrecks even if one
        // were destroyed later.
        s.Runtime.Content.Register(new CodeTemplate("Test/Wreck", () =>
        {
            var built = new Entity("Wreck");
            wrecks.Add(built);
            return built;
        }));
        var obstacle = s.Create("Crate", new Vector3(5, 0, 0));
        obstacle.Transform.LocalScale = new Vector3(2, 2, 2);
        obstacle.AddComponent(new BoxCollider { isTrigger = true });
        obstacle.AddComponent(new DestructibleObstacle { _destroyedPrefab = s.Runtime.Content.Load("Test/Wreck") });
        // Both tanks start at the same place and move alike, so they reach the crate together.
        // That is the case in which two contacts could each leave a wreck.
        for (var i = 0; i < 2; i++)
        {
            var tank = s.Create("Tank" + i, new Vector3(0, 0, 0));
            tank.Tag = "Tank";
            tank.AddComponent(new BoxCollider { size = new Vector3(2, 2, 2) });
            tank.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
        }
        // Forty steps of 0.2 carry the tanks from x = 0 to x = 8, through the crate at x = 5. The
        // bodies are kinematic, so the test moves them by position.
        for (var i = 0; i < 40; i++)
        {
            s.Scene.Find("Tank0")!.Transform.Position += new Vector3(0.2f, 0, 0);
            s.Scene.Find("Tank1")!.Transform.Position += new Vector3(0.2f, 0, 0);
            s.Frames(1);
        }
        Assert.False(obstacle.Alive());
        var wreck = Assert.Single(wrecks);
        Assert.Equal(new Vector3(2, 2, 2), wreck.Transform.LocalScale);
        Assert.Equal(new Vector3(5, 0, 0), wreck.Transform.Position);
    }
}
