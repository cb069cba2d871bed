using System.Numerics;
using Raylib_cs;

namespace Grimhold.Engine.Raylib.Rendering;

/// <summary>
/// Draws a mesh once for every matrix of an <see cref="InstanceBatch"/> in one instanced draw. Each batch keeps
/// its own vertex buffer from frame to frame and only overwrites it, so a frame neither allocates, converts nor
/// frees instance memory (the native library's own instanced draw does all three on every call, which under
/// software GL also costs page faults and cross-thread memory unmapping).
/// </summary>
sealed class MeshInstancer : IDisposable
{
    const int FloatType = 0x1406; // GL_FLOAT
    static readonly int MatrixBytes = System.Runtime.CompilerServices.Unsafe.SizeOf<Matrix4x4>();

    readonly List<uint> buffers = new();
    readonly List<int> capacities = new();

    /// <summary>A buffer of its own for one batch; pass the returned handle to <see cref="Draw"/> every frame.</summary>
    public int NewBuffer()
    {
        buffers.Add(0);
        capacities.Add(0);
        return buffers.Count - 1;
    }

    public unsafe void Draw(Mesh mesh, InstanceBatch batch, int buffer, LitShader shader, in Matrix4x4 worldToClip)
    {
        if (batch.Count == 0 || shader.InstanceAttribute < 0) return;
        shader.Use(worldToClip);
        Rlgl.EnableVertexArray(mesh.VaoId);
        var bytes = batch.Count * MatrixBytes;
        fixed (Matrix4x4* items = batch.Items)
        {
            if (capacities[buffer] < bytes)
            {
                if (buffers[buffer] != 0) Rlgl.UnloadVertexBuffer(buffers[buffer]);
                var capacity = Math.Max(bytes, capacities[buffer] * 2);
                buffers[buffer] = Rlgl.LoadVertexBuffer(null, capacity, true);
                capacities[buffer] = capacity;
            }
            Rlgl.EnableVertexBuffer(buffers[buffer]);
            Rlgl.UpdateVertexBuffer(buffers[buffer], items, bytes, 0);
        }
        for (var column = 0; column < 4; column++)
        {
            var location = (uint)(shader.InstanceAttribute + column);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, FloatType, false, MatrixBytes, column * 16);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, batch.Count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        foreach (var id in buffers)
            if (id != 0) Rlgl.UnloadVertexBuffer(id);
        buffers.Clear();
        capacities.Clear();
    }
}
