using System.Numerics;

namespace Grimhold.Engine.Raylib.Rendering;

/// <summary>The model matrices of one mesh for one frame, each carrying its colour in the last column.</summary>
sealed class InstanceBatch
{
    Matrix4x4[] items = new Matrix4x4[256];

    public int Count { get; private set; }

    public Matrix4x4[] Items => items;

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 model, Color color)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        ref var m = ref items[Count++];
        m = model;
        m.M14 = color.R;
        m.M24 = color.G;
        m.M34 = color.B;
        m.M44 = color.A;
    }
}
