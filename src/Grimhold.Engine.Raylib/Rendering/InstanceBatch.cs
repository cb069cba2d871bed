using System.Numerics;

namespace Grimhold.Engine.Raylib.Rendering;

/// <summary>
/// The model matrices of one mesh for one frame, each carrying its colour in the last column, with the depth of
/// each so that solid batches can be drawn nearest first: the depth test then turns away most hidden pixels
/// before they are coloured.
/// </summary>
sealed class InstanceBatch
{
    // Depth order only has to be rough, so a counting sort over this many slices of the batch's depth range.
    const int DepthSlices = 256;

    readonly int[] sliceStarts = new int[DepthSlices + 1];
    Matrix4x4[] items = new Matrix4x4[256];
    Matrix4x4[] sorted = new Matrix4x4[256];
    float[] depths = new float[256];
    float nearest, farthest;

    /// <param name="buffer">The <see cref="MeshInstancer"/> buffer this batch is drawn from.</param>
    public InstanceBatch(int buffer) => Buffer = buffer;

    public int Buffer { get; }

    public int Count { get; private set; }

    public Matrix4x4[] Items => items;

    public void Clear()
    {
        Count = 0;
        nearest = float.MaxValue;
        farthest = float.MinValue;
    }

    public void Add(in Matrix4x4 model, Color color, float depth)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref depths, items.Length);
        }
        ref var m = ref items[Count];
        m = model;
        m.M14 = color.R;
        m.M24 = color.G;
        m.M34 = color.B;
        m.M44 = color.A;
        depths[Count++] = depth;
        nearest = MathF.Min(nearest, depth);
        farthest = MathF.Max(farthest, depth);
    }

    /// <summary>Puts the items in order of depth, nearest first (to within a slice of the batch's depth range).</summary>
    public void SortNearestFirst()
    {
        if (Count < 2 || !(farthest > nearest)) return;
        if (sorted.Length < items.Length) sorted = new Matrix4x4[items.Length];
        var scale = (DepthSlices - 1) / (farthest - nearest);
        Array.Clear(sliceStarts);
        for (var i = 0; i < Count; i++) sliceStarts[Slice(i, scale) + 1]++;
        for (var s = 0; s < DepthSlices; s++) sliceStarts[s + 1] += sliceStarts[s];
        for (var i = 0; i < Count; i++) sorted[sliceStarts[Slice(i, scale)]++] = items[i];
        (items, sorted) = (sorted, items);
    }

    int Slice(int i, float scale) => Math.Clamp((int)((depths[i] - nearest) * scale), 0, DepthSlices - 1);
}
