/*
 * Drives trail emitters and tail segments frame by frame and checks the geometry, fading and
 * clean-up that result. The ribbon tests build an emitter with `Emitter`, move it with `Fly` and
 * then read the vertex, colour, UV and triangle lists of its trails. A ribbon gains two vertices
 * per sample, so the expected counts are twice the number of samples. The last test covers a chain
 * of segments that follow a body, where each link's `_head` is the one before it.
 */
using System.Numerics;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Trails;

namespace Grimhold.Game.Tests.Trails;

public class TrailTests
{
    static TrailEmitter Emitter(UnitsScene s, int roughness = 0, float decayTime = 1f, bool softSourceEnd = false)
    {
        var e = s.Create("Rocket", Vector3.Zero);
        var emitter = e.AddComponent<TrailEmitter>();
        emitter.roughness = roughness;
        emitter.decayTime = decayTime;
        emitter.softSourceEnd = softSourceEnd;
        return emitter;
    }

    /// <summary>Moves the source a little every frame, as a flying projectile would.</summary>
    static void Fly(UnitsScene s, TrailEmitter emitter, int frames)
    {
        // The move comes before the frame, so the emitter sees a new position whenever it samples.
        for (var i = 0; i < frames; i++)
        {
            emitter.Transform.Position += new Vector3(0.5f, 0, 0);
            s.Frames(1);
        }
    }

    /// <summary>
    /// Six periods give six samples of two vertices, 12 in all: roughness 0 needs 6 frames,
    /// roughness 2 needs 18.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void ARibbonSamplesOnceEveryRoughnessPlusOneFrames(int roughness, int period)
    {
        using var s = new UnitsScene();
        var emitter = Emitter(s, roughness);
        Fly(s, emitter, 6 * period);
        Assert.Equal(2 * 6, emitter.trails[0].vertices.Count);
    }

    [Fact]
    public void TheFirstSampleGivesNoQuadAndTheSecondTheFirstWithAlternatingUvs()
    {
        using var s = new UnitsScene();
        var emitter = Emitter(s);
        // One sample is a lone pair of vertices with nothing to join to; the second pair closes
        // the first quad, drawn as two triangles over four vertices.
        Fly(s, emitter, 1);
        var trail = emitter.trails[0];
        Assert.Empty(trail.triangles);
        Assert.Empty(trail.mesh.AppliedVertices);
        Fly(s, emitter, 1);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, trail.triangles);
        Assert.Equal(new[] { new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1) }, trail.uvs);
        Assert.Equal(4, trail.mesh.AppliedVertices.Length);
        // The first vertex of a pair is the upper one, and the ribbon is 0.1 wide.
        var up = trail.vertices[0] - trail.vertices[1];
        Assert.Equal(0.1f, up.Length(), 4);
        Assert.True(up.Y > 0f);
    }

    [Fact]
    public void AVertexFadesToExactlyZeroAfterTheDecayTimeAndAnEndedRibbonGoesOnceClear()
    {
        using var s = new UnitsScene();
        var emitter = Emitter(s, roughness: 2, decayTime: 1f);
        // With a period of 3, samples fall on frames 1, 4 and 7, which makes six vertices. The
        // oldest pair is already clear while the next one keeps at least 0.8 of its alpha.
        Fly(s, emitter, 7);
        var trail = emitter.trails[0];
        Assert.Equal(0f, trail.colors[0].A);
        Assert.Equal(6, trail.vertices.Count);
        Assert.InRange(trail.colors[2].A, 0.8f, 1f);
        emitter.EndTrail();
        s.Seconds(1f);
        Assert.All(trail.colors, c => Assert.Equal(0f, c.A));
        // Once its colours are clear, an ended ribbon still needs frames to finish, leave the
        // emitter's list and have its object destroyed.
        s.Frames(2);
        Assert.True(trail.IsFinished);
        Assert.Empty(emitter.trails);
        Assert.False(trail.trailObject.Alive());
    }

    [Fact]
    public void SoftSourceEndKeepsTheNewestPairClear()
    {
        using var s = new UnitsScene();
        var emitter = Emitter(s, softSourceEnd: true);
        Fly(s, emitter, 4);
        // Four samples give eight colours: the newest pair is the last two, index 2 belongs to the
        // second pair, and index 0 to the clear tail end.
        var colors = emitter.trails[0].colors;
        Assert.Equal(0f, colors[^1].A);
        Assert.Equal(0f, colors[^2].A);
        Assert.True(colors[2].A > 0f);
        Assert.Equal(0f, colors[0].A);
    }

    [Fact]
    public void ARibbonEndedBeforeItsFirstSampleAndTheRibbonsOfADestroyedEmitterAreRemoved()
    {
        using var s = new UnitsScene();
        // A period of six frames keeps the first ribbon from sampling again here, so a sample on
        // the next frame can come only from the new ribbon.
        var emitter = Emitter(s, roughness: 5);
        Fly(s, emitter, 1);
        var first = emitter.trails[0];
        emitter.NewTrail();
        Fly(s, emitter, 1);
        var second = emitter.trails[^1];
        Assert.NotSame(first, second);
        // The new ribbon took its first sample; end a third one before it samples.
        emitter.NewTrail();
        var unsampled = emitter.trails[^1];
        // With no samples there is nothing to fade, so the ribbon is finished at once, and the
        // next frame removes it.
        unsampled.End();
        Assert.True(unsampled.IsFinished);
        s.Frames(1);
        Assert.DoesNotContain(unsampled, emitter.trails);
        Assert.False(unsampled.trailObject.Alive());
        emitter.NewTrail();
        Fly(s, emitter, 10);
        var live = emitter.trails[^1].trailObject;
        Assert.True(live.Alive());
        s.Scene.Destroy(emitter.Entity);
        s.Frames(1);
        Assert.False(live.Alive());
    }

    [Fact]
    public void ARibbonThatIsNeverEndedDropsItsFadedSamples()
    {
        using var s = new UnitsScene();
        var emitter = Emitter(s, decayTime: 0.1f);
        Fly(s, emitter, 200);
        var trail = emitter.trails[0];
        Assert.InRange(trail.vertices.Count, 4, 40);
        Assert.Equal(trail.vertices.Count, trail.mesh.AppliedVertices.Length);
        // The UVs must still alternate from the oldest remaining pair after older ones are
        // dropped: 12 vertices are six pairs, an even count, so the newest pair starts with (0,
        // 1).
        Assert.Equal(trail.vertices.Count / 2 % 2 == 0 ? new Vector2(0, 1) : new Vector2(1, 0), trail.uvs[^2]);
    }

    [Fact]
    public void TailSegmentsJumpOneAtATimeAndNotAtExactlyTheFollowDistance()
    {
        using var s = new UnitsScene();
        var body = s.Create("Creature", Vector3.Zero);
        var main = body.AddComponent<EnemyTailMain>();
        var first = s.Create("Tail1", new Vector3(-4.3f, 0, 0), body.Transform).AddComponent<EnemyTail>();
        first._head = body.Transform;
        first._tailMain = main;
        var second = s.Create("Tail2", new Vector3(-8.6f, 0, 0), body.Transform).AddComponent<EnemyTail>();
        second._head = first.Transform;
        second._tailMain = main;
        // A gap of exactly 4.3 must not trigger a jump, and the segments must have detached from
        // the body by now.
        s.Frames(10);
        Assert.Null(first.Transform.Parent);
        Assert.Equal(-4.3f, first.Transform.Position.X, 4);
        body.Transform.Position = new Vector3(10, 0, 0);
        // The body is now 14.3 ahead, so the first segment lands on it, while the second waits for
        // a later frame although its own gap has grown too.
        s.Frames(1);
        Assert.Equal(new Vector3(10, 0, 0), first.Transform.Position);
        Assert.Equal(-8.6f, second.Transform.Position.X, 4);
        s.Frames(7);
        Assert.Equal(first.Transform.Position, second.Transform.Position);
        // The segments are no longer children of the body, so destroying it does not remove them
        // through the hierarchy; they have to go by themselves.
        s.Scene.Destroy(body);
        s.Frames(2);
        Assert.False(first.Alive());
    }
}
