using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Grimhold.Engine.Physics;

/// <summary>
/// The moving colliders without a Rigidbody that only report contacts: a unit's trigger capsule. The solver never
/// pushes them, yet in its tree hundreds of walkers would be boxed anew and reinserted at every step; here they are
/// bucketed instead by the centre of their box in a uniform grid over the ground, laid out again when one of them
/// moved. Casts and trigger searches ask the grid beside the tree. Queries list members in cell order, then in the
/// order they joined, so a seed gives the same results on any machine.
/// </summary>
internal sealed class CrowdGrid
{
    /// <summary>The largest half-width on the ground of a shape kept here; larger moving triggers stay in the tree.</summary>
    public const float MaxReach = 2f;

    /// <summary>Cells are at least this wide, so that a long ray crosses few of them.</summary>
    const float MinCellSize = 2f;

    /// <summary>Cells laid out at most per member (a few scattered far apart widen the cells instead).</summary>
    const int CellsPerMember = 16;

    const int MinCells = 4096;

    readonly List<BodyHost> members = new();
    bool layoutStale = true;
    int[] cellStart = new int[1];
    BodyHost[] sorted = [];
    JBoundingBox[] sortedBox = [];
    int[] memberCell = [];
    int[] cellStamp = [];
    int stamp;
    int laidOut;
    float cellSize = MinCellSize;
    float reach;
    float minX;
    float minZ;
    int columns;
    int rows;

    public int Count => members.Count;

    public void Add(BodyHost host)
    {
        if (host.CrowdIndex >= 0) return;
        host.CrowdIndex = members.Count;
        members.Add(host);
        host.RefreshCrowdPose(force: true);
        layoutStale = true;
    }

    public void Remove(BodyHost host)
    {
        var index = host.CrowdIndex;
        if (index < 0) return;
        var last = members[^1];
        members[index] = last;
        last.CrowdIndex = index;
        members.RemoveAt(members.Count - 1);
        host.CrowdIndex = -1;
        layoutStale = true;
    }

    /// <summary>Takes the members' current poses and lays the grid out again when one of them moved.</summary>
    public void Refresh()
    {
        for (var i = 0; i < members.Count; i++)
            if (members[i].RefreshCrowdPose(force: false)) layoutStale = true;
        if (layoutStale) Layout();
    }

    /// <summary>Appends the members whose box overlaps box.</summary>
    public void Query(in JBoundingBox box, List<IDynamicTreeProxy> into)
    {
        if (members.Count == 0) return;
        var c0 = Column(box.Min.X - reach);
        var c1 = Column(box.Max.X + reach);
        var r0 = Row(box.Min.Z - reach);
        var r1 = Row(box.Max.Z + reach);
        for (var r = r0; r <= r1; r++)
        for (var c = c0; c <= c1; c++)
        {
            var cell = c + r * columns;
            for (var m = cellStart[cell]; m < cellStart[cell + 1]; m++)
                if (Overlaps(sortedBox[m], box) && sorted[m].CrowdShape is { } shape) into.Add(shape);
        }
    }

    /// <summary>
    /// The nearest member along the ray (unit direction) that accept takes and that is hit before best; on a hit,
    /// best becomes its distance. A ray that starts inside a member does not hit it.
    /// </summary>
    public bool RayCast(JVector origin, JVector direction, Func<Collider, bool> accept, ref float best,
        out ColliderShape? hitShape, out JVector hitNormal)
    {
        hitShape = null;
        hitNormal = JVector.Zero;
        if (members.Count == 0) return false;
        var maxX = minX + columns * cellSize;
        var maxZ = minZ + rows * cellSize;
        if (!Slab(origin.X, direction.X, minX, maxX, out var enter, out var exit)) return false;
        if (!Slab(origin.Z, direction.Z, minZ, maxZ, out var enterZ, out var exitZ)) return false;
        enter = MathF.Max(MathF.Max(enter, enterZ), 0f);
        exit = MathF.Min(exit, exitZ);
        if (enter > exit || enter > best) return false;

        NextStamp();
        var start = origin + direction * enter;
        var cx = Column(start.X);
        var cz = Row(start.Z);
        var stepX = direction.X > 0f ? 1 : -1;
        var stepZ = direction.Z > 0f ? 1 : -1;
        var crossX = Crossing(origin.X, direction.X, minX + (cx + (stepX > 0 ? 1 : 0)) * cellSize);
        var crossZ = Crossing(origin.Z, direction.Z, minZ + (cz + (stepZ > 0 ? 1 : 0)) * cellSize);
        var deltaX = MathF.Abs(direction.X) > 1e-12f ? cellSize / MathF.Abs(direction.X) : float.PositiveInfinity;
        var deltaZ = MathF.Abs(direction.Z) > 1e-12f ? cellSize / MathF.Abs(direction.Z) : float.PositiveInfinity;
        var found = false;
        while (true)
        {
            // A member touching the ray where it crosses this cell has its centre in this cell or a neighbour.
            for (var z = Math.Max(0, cz - 1); z <= Math.Min(rows - 1, cz + 1); z++)
            for (var x = Math.Max(0, cx - 1); x <= Math.Min(columns - 1, cx + 1); x++)
            {
                var cell = x + z * columns;
                if (cellStamp[cell] == stamp) continue;
                cellStamp[cell] = stamp;
                for (var m = cellStart[cell]; m < cellStart[cell + 1]; m++)
                {
                    if (!Slab(origin, direction, sortedBox[m], best)) continue;
                    var host = sorted[m];
                    if (host.CrowdShape is not { } shape || !accept(shape.Owner)) continue;
                    if (!host.CrowdRayCast(shape, origin, direction, out var lambda, out var normal) || lambda >= best) continue;
                    best = lambda;
                    hitShape = shape;
                    hitNormal = normal;
                    found = true;
                }
            }
            var next = MathF.Min(crossX, crossZ);
            if (next > best || next > exit || float.IsPositiveInfinity(next)) return found;
            if (crossX < crossZ)
            {
                cx += stepX;
                crossX += deltaX;
            }
            else
            {
                cz += stepZ;
                crossZ += deltaZ;
            }
            if (cx < 0 || cx >= columns || cz < 0 || cz >= rows) return found;
        }
    }

    /// <summary>
    /// Buckets the members by the cell of their box's centre (counting sort, stable in member order). The cells cover
    /// the members' centres with one more cell on every side, so that whatever a member's box reaches lies in cells.
    /// </summary>
    void Layout()
    {
        layoutStale = false;
        var count = members.Count;
        if (sorted.Length < count)
        {
            var size = Math.Max(count, sorted.Length * 2);
            sorted = new BodyHost[size];
            sortedBox = new JBoundingBox[size];
            memberCell = new int[size];
        }
        float x0 = float.MaxValue, x1 = float.MinValue, z0 = float.MaxValue, z1 = float.MinValue;
        reach = 0f;
        for (var i = 0; i < count; i++)
        {
            var box = members[i].CrowdBox;
            var cx = (box.Min.X + box.Max.X) * 0.5f;
            var cz = (box.Min.Z + box.Max.Z) * 0.5f;
            x0 = MathF.Min(x0, cx);
            x1 = MathF.Max(x1, cx);
            z0 = MathF.Min(z0, cz);
            z1 = MathF.Max(z1, cz);
            reach = MathF.Max(reach, MathF.Max(box.Max.X - cx, box.Max.Z - cz));
        }
        if (count == 0) x0 = x1 = z0 = z1 = 0f;
        cellSize = MathF.Max(MinCellSize, 2f * reach);
        var limit = Math.Max(MinCells, count * CellsPerMember);
        while (true)
        {
            columns = (int)((x1 - x0) / cellSize) + 3;
            rows = (int)((z1 - z0) / cellSize) + 3;
            if ((long)columns * rows <= limit) break;
            cellSize *= 2f;
        }
        minX = x0 - cellSize;
        minZ = z0 - cellSize;
        var cells = columns * rows;
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        if (cellStamp.Length < cells)
        {
            cellStamp = new int[cells];
            stamp = 0;
        }
        Array.Clear(cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            var box = members[i].CrowdBox;
            var cell = Column((box.Min.X + box.Max.X) * 0.5f) + Row((box.Min.Z + box.Max.Z) * 0.5f) * columns;
            memberCell[i] = cell;
            cellStart[cell + 1]++;
        }
        for (var c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        for (var i = 0; i < count; i++)
        {
            var m = cellStart[memberCell[i]]++;
            sorted[m] = members[i];
            sortedBox[m] = members[i].CrowdBox;
        }
        for (var c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
        // Members that left stay referenced nowhere, so that a removed unit (or a whole unloaded scene) can go.
        if (laidOut > count) Array.Clear(sorted, count, laidOut - count);
        laidOut = count;
    }

    void NextStamp()
    {
        if (++stamp != int.MaxValue) return;
        Array.Clear(cellStamp);
        stamp = 1;
    }

    int Column(float x) => Math.Clamp((int)MathF.Floor((x - minX) / cellSize), 0, columns - 1);

    int Row(float z) => Math.Clamp((int)MathF.Floor((z - minZ) / cellSize), 0, rows - 1);

    static float Crossing(float origin, float direction, float boundary) =>
        MathF.Abs(direction) > 1e-12f ? (boundary - origin) / direction : float.PositiveInfinity;

    static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y &&
        a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>The span of the ray's parameter in which one coordinate lies between min and max.</summary>
    static bool Slab(float origin, float direction, float min, float max, out float enter, out float exit)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            enter = float.NegativeInfinity;
            exit = float.PositiveInfinity;
            return origin >= min && origin <= max;
        }
        var a = (min - origin) / direction;
        var b = (max - origin) / direction;
        enter = MathF.Min(a, b);
        exit = MathF.Max(a, b);
        return true;
    }

    /// <summary>Whether the ray meets the box at a parameter between 0 and limit.</summary>
    static bool Slab(in JVector origin, in JVector direction, in JBoundingBox box, float limit)
    {
        if (!Slab(origin.X, direction.X, box.Min.X, box.Max.X, out var enter, out var exit)) return false;
        if (!Slab(origin.Y, direction.Y, box.Min.Y, box.Max.Y, out var e, out var x)) return false;
        enter = MathF.Max(enter, e);
        exit = MathF.Min(exit, x);
        if (!Slab(origin.Z, direction.Z, box.Min.Z, box.Max.Z, out e, out x)) return false;
        enter = MathF.Max(MathF.Max(enter, e), 0f);
        exit = MathF.Min(exit, x);
        return enter <= exit && enter <= limit;
    }
}
