/*
 * Culls bounding spheres against the view volume. FromViewProjection reads six inward-facing
 * planes out of a row-vector world-to-clip matrix, and Sees accepts a sphere unless it lies wholly
 * behind one of them.
 */
using System.Numerics;

namespace Grimhold.Engine.Raylib.Rendering;

/// <summary>The six planes of a view volume, for skipping parts that cannot be on screen.</summary>
struct Frustum
{
    Vector4 left, right, bottom, top, near, far;

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // With row vectors, clip x, y, z and w are dot products with the columns; inside means -w
        // <= x <= w, so c3 + c0 is the left plane.
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            left = Normalize(c3 + c0), right = Normalize(c3 - c0),
            bottom = Normalize(c3 + c1), top = Normalize(c3 - c1),
            near = Normalize(c3 + c2), far = Normalize(c3 - c2),
        };
    }

    static Vector4 Normalize(Vector4 p)
    {
        // A unit normal makes the plane value a world distance, comparable with a radius.
        var len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 0f ? p / len : p;
    }

    public readonly bool Sees(Vector3 centre, float radius) =>
        Inside(left, centre, radius) && Inside(right, centre, radius) && Inside(bottom, centre, radius) &&
        Inside(top, centre, radius) && Inside(near, centre, radius) && Inside(far, centre, radius);

    static bool Inside(Vector4 p, Vector3 c, float r) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W > -r;
}
