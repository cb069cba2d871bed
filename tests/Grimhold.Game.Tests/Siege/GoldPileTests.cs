/*
 * Checks the gold on the battlefield: the size and end of a pile, the cleaner that clears piles
 * near it, the bucket's fill display and the field that scatters piles. Each test builds its
 * entities by hand in a bare UnitsScene and steps a few frames, because piles enter the model's
 * GoldResources list and leave it as frames run.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Tests.Units;

namespace Grimhold.Game.Tests.Siege;

public class GoldPileTests
{
    /// <summary>
    /// Builds a pile with a separate child as its container, since the scaling is applied to that
    /// child and can be read from it without touching the pile's own transform.
    /// </summary>
    static GoldResource Pile(UnitsScene s, Vector3 at, out Transform heap)
    {
        var e = s.Create("Pile", at);
        var container = s.Create("Heap", at);
        container.Transform.SetParent(e.Transform, keepWorld: true);
        heap = container.Transform;
        var pile = e.AddComponent<GoldResource>();
        pile._container = heap;
        return pile;
    }

    /// <summary>
    /// The scale runs from 0.3 when empty to 1 when full, so an amount of 0.5 gives 0.3 + 0.7 * 0.5
    /// = 0.65, and 1.2 is capped at 1. At exactly zero the pile still exists; collecting once more
    /// takes it below zero, and the next frame removes it.
    /// </summary>
    [Fact]
    public void A_pile_shows_full_above_one_then_shrinks_to_the_empty_scale_and_goes_on_its_first_frame_below_nothing()
    {
        using var s = new UnitsScene();
        var pile = Pile(s, Vector3.Zero, out var heap);
        s.Frames(1);
        Assert.Contains(pile, s.Runtime.GameModel().GoldResources);
        Assert.InRange(pile._resourceRemaining, 0.3f, 1.3f);

        pile._resourceRemaining = 1.2f;
        pile.UpdatePileScale();
        Assert.Equal(1f, heap.LocalScale.X, 4);
        pile._resourceRemaining = 0.5f;
        pile.UpdatePileScale();
        Assert.Equal(0.65f, heap.LocalScale.X, 4);

        pile._resourceRemaining = 0f;
        pile.UpdatePileScale();
        Assert.Equal(0.3f, heap.LocalScale.X, 4);
        Assert.True(pile.Alive());
        pile.CollectResource();
        s.Frames(1);
        Assert.False(pile.Alive());
        Assert.DoesNotContain(pile, s.Runtime.GameModel().GoldResources);
    }

    /// <summary>
    /// The cleaner's distance is 5 and the comparison is strict: piles at 1 and 4.9 go, the one at
    /// exactly 5 stays. The piles get a frame of their own first, so that they are registered
    /// before the cleaner starts.
    /// </summary>
    [Fact]
    public void A_cleaner_removes_every_pile_nearer_than_its_distance_and_keeps_one_exactly_there()
    {
        using var s = new UnitsScene();
        var near1 = Pile(s, new Vector3(1, 0, 0), out _);
        var near2 = Pile(s, new Vector3(0, 0, -4.9f), out _);
        var edge = Pile(s, new Vector3(5, 0, 0), out _);
        s.Frames(1);
        s.Create("Gate", Vector3.Zero).AddComponent<RemoveCloseGold>();
        s.Frames(2);
        Assert.False(near1.Alive());
        Assert.False(near2.Alive());
        Assert.True(edge.Alive());
        Assert.Single(s.Runtime.GameModel().GoldResources);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void The_bucket_shows_its_fill_clamped(float fill, float shown)
    {
        using var s = new UnitsScene();
        var bucket = s.Create("Bucket", Vector3.Zero);
        var content = s.Create("Fill", Vector3.Zero);
        content.Transform.SetParent(bucket.Transform, keepWorld: false);
        var visuals = bucket.AddComponent<ResourceBucketVisuals>();
        visuals._fill = content.Transform;
        visuals._posEmpty = new Vector3(0, -1, 0);
        visuals._posFull = new Vector3(0, 1, 0);
        visuals._scaleEmpty = new Vector3(0.2f);
        visuals._scaleFull = Vector3.One;
        s.Frames(1);
        // The content was parented at local height 0, so -1 here shows that the bucket starts out
        // empty before any fill is set.
        Assert.Equal(-1f, content.Transform.LocalPosition.Y, 4);
        visuals.SetFillPercent(fill);
        // Position and scale both follow the clamped fill in a straight line. A fill of 0.5 gives
        // height 0 and scale 0.6, while 1.5 stops at height 1 and scale 1.
        Assert.Equal(-1f + 2f * shown, content.Transform.LocalPosition.Y, 4);
        Assert.Equal(0.2f + 0.8f * shown, content.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// The radius is half the side of a square, not a circle: around x = 10 with radius 6, piles
    /// may lie from 4 to 16, and from -6 to 6 in z. The log must show one template load for each of
    /// the eight piles.
    /// </summary>
    [Fact]
    public void A_gold_field_scatters_eight_piles_within_its_square()
    {
        using var s = new UnitsScene();
        var field = s.Create("Field", new Vector3(10, 0, 0)).AddComponent<GoldField>();
        field.fieldRadius = 6;
        s.Frames(2);
        var piles = s.Runtime.GameModel().GoldResources;
        Assert.Equal(8, piles.Count);
        foreach (var pile in piles)
        {
            Assert.InRange(pile.Transform.Position.X, 4f, 16f);
            Assert.InRange(pile.Transform.Position.Z, -6f, 6f);
        }
        Assert.Equal(8, s.Host.CountLines("path = Game/Gold/Gold0"));
    }
}
