using System.Numerics;

namespace Grimhold.Engine.Navigation;

/// <summary>
/// Where an obstacle stands on the ground: a rectangle, possibly turned about the vertical axis, and the
/// height range it fills. Tilted boxes are treated as upright ones, which is close enough for scenery.
/// </summary>
internal readonly struct ObstacleFootprint
{
    public readonly Vector2 Center;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisZ;
    public readonly float HalfX;
    public readonly float HalfZ;
    public readonly float MinY;
    public readonly float MaxY;

    ObstacleFootprint(Vector2 center, Vector2 axisX, Vector2 axisZ, float halfX, float halfZ, float minY, float maxY)
    {
        Center = center;
        AxisX = axisX;
        AxisZ = axisZ;
        HalfX = halfX;
        HalfZ = halfZ;
        MinY = minY;
        MaxY = maxY;
    }

    /// <summary>The footprint of a box of the given local centre and size under a world matrix.</summary>
    public static ObstacleFootprint FromBox(in Matrix4x4 world, Vector3 localCenter, Vector3 size)
    {
        var c = Vector3.Transform(localCenter, world);
        var ax = new Vector3(world.M11, world.M12, world.M13) * (MathF.Abs(size.X) * 0.5f);
        var ay = new Vector3(world.M21, world.M22, world.M23) * (MathF.Abs(size.Y) * 0.5f);
        var az = new Vector3(world.M31, world.M32, world.M33) * (MathF.Abs(size.Z) * 0.5f);
        var flatX = new Vector2(ax.X, ax.Z);
        var flatZ = new Vector2(az.X, az.Z);
        var halfX = flatX.Length();
        var halfZ = flatZ.Length();
        var axisX = halfX > 1e-6f ? flatX / halfX : Vector2.UnitX;
        var axisZ = halfZ > 1e-6f ? flatZ / halfZ : new Vector2(-axisX.Y, axisX.X);
        var halfY = MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y);
        return new ObstacleFootprint(new Vector2(c.X, c.Z), axisX, axisZ, halfX, halfZ, c.Y - halfY, c.Y + halfY);
    }

    /// <summary>The footprint of an axis-aligned world box.</summary>
    public static ObstacleFootprint FromBounds(Vector3 min, Vector3 max)
    {
        var c = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        return new ObstacleFootprint(new Vector2(c.X, c.Z), Vector2.UnitX, Vector2.UnitY,
            MathF.Abs(half.X), MathF.Abs(half.Z), MathF.Min(min.Y, max.Y), MathF.Max(min.Y, max.Y));
    }

    /// <summary>True when the ground point lies within the rectangle widened by the clearance.</summary>
    public bool Contains(float x, float z, float clearance)
    {
        var d = new Vector2(x, z) - Center;
        return MathF.Abs(Vector2.Dot(d, AxisX)) <= HalfX + clearance
               && MathF.Abs(Vector2.Dot(d, AxisZ)) <= HalfZ + clearance;
    }

    /// <summary>Half extents along world X and Z of the widened rectangle (for choosing the cells to test).</summary>
    public Vector2 WorldHalfExtents(float clearance)
    {
        var hx = HalfX + clearance;
        var hz = HalfZ + clearance;
        return new Vector2(MathF.Abs(AxisX.X) * hx + MathF.Abs(AxisZ.X) * hz,
            MathF.Abs(AxisX.Y) * hx + MathF.Abs(AxisZ.Y) * hz);
    }
}
