/*
 * Exercises the depth sort of InstanceBatch. Batch fills one with items whose depth is also their
 * translation, and DepthsOf reads the depths back from the matrices once SortNearestFirst has run.
 * The sort works by slices of the depth range, so exact order is expected only where depths are
 * equal or lie in different slices.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Raylib.Rendering;

namespace Grimhold.Tests;

public sealed class InstanceBatchTests
{
    // Each item carries its depth in the translation, so the order after sorting can be read off the matrices.
    static InstanceBatch Batch(params float[] depths)
    {
        var batch = new InstanceBatch(0);
        batch.Clear();
        foreach (var d in depths) batch.Add(Matrix4x4.CreateTranslation(0f, 0f, d), new Color(0.1f, 0.2f, 0.3f, 1f), d);
        return batch;
    }

    static float[] DepthsOf(InstanceBatch batch)
    {
        var result = new float[batch.Count];
        // M43 is the z translation of a System.Numerics matrix, where Batch put the depth.
        for (var i = 0; i < batch.Count; i++) result[i] = batch.Items[i].M43;
        return result;
    }

    [Theory]
    [InlineData(new[] { 5f, 1f, 3f, 2f, 4f })]
    [InlineData(new[] { 40f, 0.3f, 0.3f, 12f, 40f, 7.5f })]
    [InlineData(new[] { -2f, 8f, -9f })]
    public void Sorting_puts_every_item_nearest_first_and_loses_none(float[] depths)
    {
        var batch = Batch(depths);
        batch.SortNearestFirst();
        var sorted = DepthsOf(batch);
        Assert.Equal(depths.OrderBy(d => d), sorted);
    }

    [Fact]
    public void Items_in_one_slice_of_the_depth_range_keep_their_order_and_their_colour()
    {
        // 256 slices over [0, 1000]: 500.0 and 500.5 share a slice, so they stay as added.
        var batch = Batch(1000f, 500.5f, 0f, 500f);
        batch.SortNearestFirst();
        // 500.5 stays ahead of the nearer 500 because it was added first.
        Assert.Equal(new[] { 0f, 500.5f, 500f, 1000f }, DepthsOf(batch));
        // Item 1 is the one at 500.5. Its colour travels in the fourth column of the matrix, which
        // a plain translation would leave at 0, 0, 0, 1.
        var m = batch.Items[1];
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 1f), new Vector4(m.M14, m.M24, m.M34, m.M44));
    }

    [Fact]
    public void A_batch_that_grows_past_its_first_arrays_sorts_all_of_its_items()
    {
        // 37 and 1000 share no factor, so this gives each depth from 0 to 999 once, in scattered
        // order: 0, 37, 74 and so on.
        var depths = Enumerable.Range(0, 1000).Select(i => (float)((i * 37) % 1000)).ToArray();
        var batch = Batch(depths);
        batch.SortNearestFirst();
        var sorted = DepthsOf(batch);
        Assert.Equal(depths.OrderBy(d => d), sorted.OrderBy(d => d));
        // Nearest first to within one slice of the range (999 / 255).
        for (var i = 1; i < sorted.Length; i++) Assert.True(sorted[i] >= sorted[i - 1] - 999f / 255f, $"item {i}");
        batch.Clear();
        // A lone item makes the depth range zero wide, and the batch is reused after growing.
        batch.Add(Matrix4x4.Identity, Color.White, 3f);
        batch.SortNearestFirst();
        Assert.Equal(1, batch.Count);
    }
}
