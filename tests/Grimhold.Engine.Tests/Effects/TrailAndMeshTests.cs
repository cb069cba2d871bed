/*
 * Checks trails, procedural meshes, lines and animated sprites through the data they expose,
 * without drawing anything. Trails and sprite frames change as the runtime steps, so those tests
 * count frames of 0.02 s. Meshes and lines change only when called, and bad input must leave their
 * last good data in place.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;

namespace Grimhold.Engine.Tests.Effects;

public class TrailAndMeshTests
{
    static Runtime NewRuntime() => new(new ContentLibrary(null), new Prefs.Prefs());

    [Fact]
    public void TrailLaysPointsBehindAMovingObjectAndForgetsOldOnes()
    {
        var r = NewRuntime();
        var e = r.Scene.CreateEntity("Missile");
        var trail = e.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.1f;
        for (var i = 1; i <= 50; i++)
        {
            e.Transform.Position = new Vector3(0, 0, i * 0.2f);
            r.Step(0.02f);
        }
        var points = trail.Points;
        // Moving 0.2 per frame passes the 0.1 minimum, so each frame lays a point. A life of 0.5 s
        // holds about 25 of them, give or take the head and the edge.
        Assert.InRange(points.Length, 24, 27);
        Assert.Equal(10f, points[^1].Z, 3);
        Assert.True(points[0].Z < points[^1].Z);
        Assert.Equal(0f, trail.Ages[^1]);
        // Ages are fractions of the trail's time, from 0 at the head to nearly 1 at the tail; in
        // seconds they could not pass about 0.5.
        Assert.True(trail.Ages[0] > 0.9f);

        trail.emitting = false;
        // 30 frames are 0.6 s, longer than the 0.5 s a point lives, so the whole trail runs out.
        for (var i = 0; i < 30; i++) r.Step(0.02f);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void TrailStandingStillKeepsJustItsHead()
    {
        var r = NewRuntime();
        var trail = r.Scene.CreateEntity("Idle").AddComponent<TrailRenderer>();
        for (var i = 0; i < 100; i++) r.Step(0.02f);
        Assert.InRange(trail.PointCount, 1, 2);
    }

    [Fact]
    public void MeshApplyPublishesValidDataAndKeepsTheLastOnBadIndices()
    {
        var r = NewRuntime();
        var mesh = r.Scene.CreateEntity("Trail").AddComponent<ProceduralMesh>();
        mesh.vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        mesh.triangles = [0, 1, 2];
        mesh.colors = [Color.White, Color.White, Color.Clear];
        // One entry for three vertices does not fit, so Apply still succeeds but publishes no UVs.
        // The colours match in number and are kept.
        mesh.uv = [Vector2.Zero];
        Assert.True(mesh.Apply());
        Assert.Equal(1, mesh.Version);
        Assert.NotNull(mesh.AppliedColors);
        Assert.Null(mesh.AppliedUv);

        // Index 3 lies outside the three vertices, and the pair further down is no whole triangle.
        // Both are refused, with the version and the applied triangles left as they were.
        mesh.triangles = [0, 1, 3];
        Assert.False(mesh.Apply());
        mesh.triangles = [0, 1];
        Assert.False(mesh.Apply());
        Assert.Equal(1, mesh.Version);
        Assert.Equal([0, 1, 2], mesh.AppliedTriangles);
        Assert.Contains(mesh, r.Effects.Meshes);
    }

    [Fact]
    public void LineKeepsItsPositionsAndRefusesOutOfRangeOnes()
    {
        var r = NewRuntime();
        var line = r.Scene.CreateEntity("Aim").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitZ, 2 * Vector3.UnitZ]);
        Assert.Equal(3, line.positionCount);
        // Beyond the three positions: the call is ignored and does not grow the line or throw.
        line.SetPosition(5, Vector3.One);
        Assert.Equal(2 * Vector3.UnitZ, line.Positions[2]);
        line.positionCount = 1;
        Assert.Equal(1, line.Positions.Length);
    }

    [Fact]
    public void SpriteFramesFollowTheFrameRateAndHoldWhilePaused()
    {
        var r = NewRuntime();
        var sprite = r.Scene.CreateEntity("Flame").AddComponent<SpriteRenderer>();
        sprite.sprite = "fire0";
        Assert.Equal("fire0", sprite.CurrentSprite);
        sprite.frames = ["a", "b", "c"];
        sprite.frameRate = 10f;
        // Six frames are 0.12 s, which at 10 images per second is 1.2, so index 1, "b". After the
        // pause ten more reach 0.32 s, or 3.2; index 3 wraps round to 0, "a".
        for (var i = 0; i < 6; i++) r.Step(0.02f);
        Assert.Equal("b", sprite.CurrentSprite);
        r.Clock.TimeScale = 0f;
        for (var i = 0; i < 20; i++) r.Step(0.02f);
        Assert.Equal("b", sprite.CurrentSprite);
        r.Clock.TimeScale = 1f;
        for (var i = 0; i < 10; i++) r.Step(0.02f);
        Assert.Equal("a", sprite.CurrentSprite);
    }
}
