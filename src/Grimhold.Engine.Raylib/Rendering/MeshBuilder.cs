/*
 * Gathers one primitive's geometry in lists and copies it to the GPU as an indexed mesh. Vertices
 * go in first, because Triangle and Quad take the indices Vertex returned and read positions and
 * normals back to settle the winding; Upload comes last.
 */
using System.Numerics;
using Raylib_cs;

namespace Grimhold.Engine.Raylib.Rendering;

/// <summary>
/// Collects vertices and triangles of one low-poly primitive and uploads it once. Triangles are turned so that
/// they face outward in the engine's left-handed space, whatever order the generator wrote them in.
/// </summary>
sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    public int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(Vector3.Normalize(normal));
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var pa = positions[a];
        var facing = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        // The cross product's length is twice the area, so triangles below about 5e-8 square
        // units, such as those with two coinciding corners, are dropped.
        if (facing.LengthSquared() < 1e-14f) return;
        var outward = normals[a] + normals[b] + normals[c];
        // Stored triangles have a cross product pointing against their normals: (0,0,0), (1,0,0),
        // (1,0,1) with normals up gives (0,-1,0), so that order stays.
        if (Vector3.Dot(facing, outward) > 0f) (b, c) = (c, b);
        // Indices are 16 bits wide, so vertex numbers must not pass 65535.
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public unsafe Mesh Upload()
    {
        var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = indices.Count / 3 };
        // Allocated natively because the mesh keeps these arrays and RL.UnloadMesh frees them.
        mesh.Vertices = (float*)RL.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (var i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
        }
        for (var i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
