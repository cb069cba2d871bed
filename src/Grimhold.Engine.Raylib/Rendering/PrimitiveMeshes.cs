using System.Numerics;
using Grimhold.Engine.Rendering;
using Raylib_cs;

namespace Grimhold.Engine.Raylib.Rendering;

/// <summary>
/// The unit primitives, built once at start and kept on the GPU, each at two levels of detail: box, sphere and
/// cone fit a 1 m cube, cylinder and capsule are 1 m wide and 2 m tall, the plane is 1 x 1 m facing up; all are
/// centred on their origin. A flat disc, also at two levels, serves the blob shadows.
/// </summary>
sealed class PrimitiveMeshes : IDisposable
{
    public static readonly int ShapeCount = Enum.GetValues<PrimitiveShape>().Length;

    readonly Mesh[] near = new Mesh[ShapeCount];
    readonly Mesh[] far = new Mesh[ShapeCount];

    public PrimitiveMeshes()
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            near[(int)shape] = Build(shape, MeshDetail.Near).Upload();
            far[(int)shape] = Build(shape, MeshDetail.Far).Upload();
        }
        var disc = new MeshBuilder();
        AddCap(disc, 0f, Vector3.UnitY, MeshDetail.Near.Sides);
        Disc = disc.Upload();
        var farDisc = new MeshBuilder();
        AddCap(farDisc, 0f, Vector3.UnitY, MeshDetail.Far.Sides);
        FarDisc = farDisc.Upload();
    }

    public Mesh Near(PrimitiveShape shape) => near[(int)shape];

    public Mesh Far(PrimitiveShape shape) => far[(int)shape];

    public Mesh Disc { get; }

    /// <summary>The blob shadow for shadows a few pixels across.</summary>
    public Mesh FarDisc { get; }

    static MeshBuilder Build(PrimitiveShape shape, MeshDetail detail) => shape switch
    {
        PrimitiveShape.Sphere => BuildSphere(detail),
        PrimitiveShape.Cylinder => BuildCylinder(detail.Sides),
        PrimitiveShape.Capsule => BuildCapsule(detail),
        PrimitiveShape.Plane => BuildPlane(),
        PrimitiveShape.Cone => BuildCone(detail.Sides),
        _ => BuildBox(),
    };

    static MeshBuilder BuildBox()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var i0 = b.Vertex(c - u * 0.5f - v * 0.5f, n);
            var i1 = b.Vertex(c + u * 0.5f - v * 0.5f, n);
            var i2 = b.Vertex(c + u * 0.5f + v * 0.5f, n);
            var i3 = b.Vertex(c - u * 0.5f + v * 0.5f, n);
            b.Quad(i0, i1, i2, i3);
        }
        return b;
    }

    static MeshBuilder BuildSphere(MeshDetail detail)
    {
        var rings = new List<(float Polar, float Lift)>();
        for (var r = 1; r < detail.SphereRings; r++) rings.Add((MathF.PI * r / detail.SphereRings, 0f));
        return Lathe(rings, 0.5f, -0.5f, detail.Sides);
    }

    static MeshBuilder BuildCapsule(MeshDetail detail)
    {
        // Two hemispheres of radius 0.5 whose centres sit at y = +-0.5; their equators bound the straight side.
        var caps = detail.CapRings;
        var rings = new List<(float Polar, float Lift)>();
        for (var r = 1; r <= caps; r++) rings.Add((MathF.PI * 0.5f * r / caps, 0.5f));
        for (var r = 0; r < caps; r++) rings.Add((MathF.PI * 0.5f * (1f + (float)r / caps), -0.5f));
        return Lathe(rings, 1f, -1f, detail.Sides);
    }

    // A round body from pole to pole through latitude rings on spheres of radius 0.5 lifted along y. Poles and
    // ring vertices are shared (no texture seams), which keeps the vertex count low.
    static MeshBuilder Lathe(List<(float Polar, float Lift)> rings, float topY, float bottomY, int sides)
    {
        var b = new MeshBuilder();
        var top = b.Vertex(new Vector3(0f, topY, 0f), Vector3.UnitY);
        var first = b.VertexCount;
        foreach (var (polar, lift) in rings)
        {
            var y = MathF.Cos(polar);
            var radius = MathF.Sin(polar);
            for (var s = 0; s < sides; s++)
            {
                var angle = MathF.Tau * s / sides;
                var n = new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
                b.Vertex(n * 0.5f + new Vector3(0f, lift, 0f), n);
            }
        }
        var bottom = b.Vertex(new Vector3(0f, bottomY, 0f), -Vector3.UnitY);
        var last = first + (rings.Count - 1) * sides;
        for (var s = 0; s < sides; s++)
        {
            var next = (s + 1) % sides;
            b.Triangle(top, first + s, first + next);
            b.Triangle(bottom, last + next, last + s);
        }
        for (var r = 0; r < rings.Count - 1; r++)
        for (var s = 0; s < sides; s++)
        {
            var next = (s + 1) % sides;
            var i = first + r * sides;
            var below = i + sides;
            b.Quad(i + s, i + next, below + next, below + s);
        }
        return b;
    }

    static MeshBuilder BuildCylinder(int sides)
    {
        var b = new MeshBuilder();
        var first = b.VertexCount;
        for (var s = 0; s < sides; s++)
        {
            var angle = MathF.Tau * s / sides;
            var n = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            b.Vertex(n * 0.5f + Vector3.UnitY, n);
            b.Vertex(n * 0.5f - Vector3.UnitY, n);
        }
        for (var s = 0; s < sides; s++)
        {
            var i = first + s * 2;
            var j = first + (s + 1) % sides * 2;
            b.Quad(i, j, j + 1, i + 1);
        }
        AddCap(b, 1f, Vector3.UnitY, sides);
        AddCap(b, -1f, -Vector3.UnitY, sides);
        return b;
    }

    static MeshBuilder BuildCone(int sides)
    {
        var b = new MeshBuilder();
        var slope = MathF.Atan2(0.5f, 1f);
        Vector3 Normal(float a) => new(MathF.Cos(a) * MathF.Cos(slope), MathF.Sin(slope), MathF.Sin(a) * MathF.Cos(slope));
        var ring = b.VertexCount;
        for (var s = 0; s < sides; s++)
        {
            var a = MathF.Tau * s / sides;
            b.Vertex(new Vector3(MathF.Cos(a) * 0.5f, -0.5f, MathF.Sin(a) * 0.5f), Normal(a));
        }
        for (var s = 0; s < sides; s++)
        {
            var apex = b.Vertex(new Vector3(0f, 0.5f, 0f), Normal(MathF.Tau * (s + 0.5f) / sides));
            b.Triangle(apex, ring + s, ring + (s + 1) % sides);
        }
        AddCap(b, -0.5f, -Vector3.UnitY, sides);
        return b;
    }

    // A flat polygon without a centre vertex, cut in a zigzag from one side to the other: two triangles fewer than
    // a fan, and none of a fan's thin slivers, which cost software GL nearly as much as large triangles.
    static void AddCap(MeshBuilder b, float y, Vector3 normal, int sides)
    {
        var ring = b.VertexCount;
        for (var s = 0; s < sides; s++)
        {
            var angle = MathF.Tau * s / sides;
            b.Vertex(new Vector3(MathF.Cos(angle) * 0.5f, y, MathF.Sin(angle) * 0.5f), normal);
        }
        int lo = 0, hi = sides - 1;
        var previous = lo++;
        var current = hi--;
        for (var t = 0; t < sides - 2; t++)
        {
            var next = t % 2 == 0 ? lo++ : hi--;
            b.Triangle(ring + previous, ring + current, ring + next);
            (previous, current) = (current, next);
        }
    }

    static MeshBuilder BuildPlane()
    {
        var b = new MeshBuilder();
        var n = Vector3.UnitY;
        b.Quad(b.Vertex(new Vector3(-0.5f, 0f, -0.5f), n), b.Vertex(new Vector3(0.5f, 0f, -0.5f), n),
            b.Vertex(new Vector3(0.5f, 0f, 0.5f), n), b.Vertex(new Vector3(-0.5f, 0f, 0.5f), n));
        return b;
    }

    public void Dispose()
    {
        foreach (var m in near) RL.UnloadMesh(m);
        foreach (var m in far) RL.UnloadMesh(m);
        RL.UnloadMesh(Disc);
        RL.UnloadMesh(FarDisc);
    }
}
