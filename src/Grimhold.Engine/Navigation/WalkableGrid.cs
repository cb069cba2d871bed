using System.Numerics;

namespace Grimhold.Engine.Navigation;

/// <summary>
/// The baked walkable cells of a scene on the ground plane, with the connected region of each cell so
/// that unreachable goals are known before any search. Cells are indexed x + z * Width.
/// </summary>
internal sealed class WalkableGrid
{
    /// <summary>Obstacles whose bottom is this far above the ground or more leave room to walk under them.</summary>
    const float WalkHeight = 2f;

    bool[] blocked = Array.Empty<bool>();
    int[] region = Array.Empty<int>();
    int[] floodQueue = Array.Empty<int>();

    public int Width { get; private set; }
    public int Depth { get; private set; }
    public int CellCount => Width * Depth;
    public float CellSize { get; private set; } = NavGrid.DefaultCellSize;
    public float MinX { get; private set; }
    public float MinZ { get; private set; }
    public float GroundY { get; private set; }
    public float Clearance { get; private set; }

    public float MaxX => MinX + Width * CellSize;
    public float MaxZ => MinZ + Depth * CellSize;

    /// <summary>Clears the grid to an open field of the given extent.</summary>
    public void Reset(Vector2 center, Vector2 size, float cellSize, float groundY, float clearance)
    {
        CellSize = cellSize;
        Width = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(size.X) / CellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(size.Y) / CellSize));
        MinX = center.X - Width * CellSize * 0.5f;
        MinZ = center.Y - Depth * CellSize * 0.5f;
        GroundY = groundY;
        Clearance = Math.Max(0f, clearance);
        var count = CellCount;
        if (blocked.Length != count)
        {
            blocked = new bool[count];
            region = new int[count];
            floodQueue = new int[count];
        }
        else Array.Clear(blocked);
    }

    /// <summary>Marks the cells whose centre lies within the obstacle widened by the clearance.</summary>
    public void Block(in ObstacleFootprint footprint)
    {
        if (footprint.MaxY <= GroundY + 1e-3f || footprint.MinY >= GroundY + WalkHeight) return;
        var half = footprint.WorldHalfExtents(Clearance);
        var x0 = Math.Max(0, CellX(footprint.Center.X - half.X));
        var x1 = Math.Min(Width - 1, CellX(footprint.Center.X + half.X));
        var z0 = Math.Max(0, CellZ(footprint.Center.Y - half.Y));
        var z1 = Math.Min(Depth - 1, CellZ(footprint.Center.Y + half.Y));
        for (var z = z0; z <= z1; z++)
        {
            var cz = MinZ + (z + 0.5f) * CellSize;
            for (var x = x0; x <= x1; x++)
                if (footprint.Contains(MinX + (x + 0.5f) * CellSize, cz, Clearance))
                    blocked[x + z * Width] = true;
        }
    }

    /// <summary>Numbers the 4-connected walkable regions (diagonal steps never cut corners, so they add no links).</summary>
    public void LabelRegions()
    {
        var count = CellCount;
        Array.Fill(region, -1, 0, count);
        var next = 0;
        for (var start = 0; start < count; start++)
        {
            if (blocked[start] || region[start] >= 0) continue;
            var head = 0;
            var tail = 0;
            floodQueue[tail++] = start;
            region[start] = next;
            while (head < tail)
            {
                var c = floodQueue[head++];
                var x = c % Width;
                if (x > 0) Visit(c - 1, next, ref tail);
                if (x < Width - 1) Visit(c + 1, next, ref tail);
                if (c >= Width) Visit(c - Width, next, ref tail);
                if (c < count - Width) Visit(c + Width, next, ref tail);
            }
            next++;
        }
    }

    void Visit(int cell, int label, ref int tail)
    {
        if (blocked[cell] || region[cell] >= 0) return;
        region[cell] = label;
        floodQueue[tail++] = cell;
    }

    public int CellX(float worldX) => (int)MathF.Floor((worldX - MinX) / CellSize);
    public int CellZ(float worldZ) => (int)MathF.Floor((worldZ - MinZ) / CellSize);

    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>The cell under a point, or -1 outside the grid.</summary>
    public int CellAt(Vector3 p)
    {
        var x = CellX(p.X);
        var z = CellZ(p.Z);
        return InBounds(x, z) ? x + z * Width : -1;
    }

    public bool IsWalkableCell(int x, int z) => InBounds(x, z) && !blocked[x + z * Width];

    public bool IsWalkableCell(int cell) => cell >= 0 && !blocked[cell];

    public bool IsWalkable(Vector3 p) => IsWalkableCell(CellAt(p));

    public int RegionOf(int cell) => cell >= 0 ? region[cell] : -1;

    public Vector3 CellCenter(int cell) =>
        new(MinX + (cell % Width + 0.5f) * CellSize, GroundY, MinZ + (cell / Width + 0.5f) * CellSize);

    public Vector3 OnGround(Vector3 p) => new(p.X, GroundY, p.Z);

    /// <summary>
    /// The walkable cell nearest to a point (which may lie off the grid) within maxDistance, optionally only
    /// cells of one region; -1 when there is none. Searches square rings outward from the point's cell.
    /// </summary>
    public int NearestWalkableCell(Vector3 p, float maxDistance, int requiredRegion = -1)
    {
        if (Width == 0) return -1;
        var cx = Math.Clamp(CellX(p.X), 0, Width - 1);
        var cz = Math.Clamp(CellZ(p.Z), 0, Depth - 1);
        var maxRing = Math.Max(Width, Depth);
        if (float.IsFinite(maxDistance))
            maxRing = Math.Min(maxRing, (int)MathF.Ceiling(maxDistance / CellSize) + 1 + Math.Max(
                Math.Abs(CellX(p.X) - cx), Math.Abs(CellZ(p.Z) - cz)));
        var best = -1;
        var bestSq = maxDistance * maxDistance;
        if (!float.IsFinite(bestSq)) bestSq = float.MaxValue;
        for (var ring = 0; ring <= maxRing; ring++)
        {
            var ringDistance = (ring - 1) * CellSize;
            if (best >= 0 && ringDistance > 0f && ringDistance * ringDistance > bestSq) break;
            var z0 = cz - ring;
            var z1 = cz + ring;
            for (var z = Math.Max(0, z0); z <= Math.Min(Depth - 1, z1); z++)
            {
                var edgeRow = z == z0 || z == z1;
                var step = edgeRow ? 1 : 2 * ring;
                for (var x = cx - ring; x <= cx + ring; x += Math.Max(1, step))
                {
                    if (!InBounds(x, z)) continue;
                    var cell = x + z * Width;
                    if (blocked[cell] || (requiredRegion >= 0 && region[cell] != requiredRegion)) continue;
                    var dx = MinX + (x + 0.5f) * CellSize - p.X;
                    var dz = MinZ + (z + 0.5f) * CellSize - p.Z;
                    var sq = dx * dx + dz * dz;
                    if (sq <= bestSq) { bestSq = sq; best = cell; }
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Walks the cells a ground segment crosses; false when one of them is blocked or off the grid, with the
    /// point where the segment entered it. Passing exactly through a cell corner needs both side cells free.
    /// </summary>
    public bool LineClear(Vector3 a, Vector3 b, out Vector3 hit)
    {
        hit = a;
        var ax = (a.X - MinX) / CellSize;
        var az = (a.Z - MinZ) / CellSize;
        var bx = (b.X - MinX) / CellSize;
        var bz = (b.Z - MinZ) / CellSize;
        var x = (int)MathF.Floor(ax);
        var z = (int)MathF.Floor(az);
        if (!IsWalkableCell(x, z)) return false;
        var endX = (int)MathF.Floor(bx);
        var endZ = (int)MathF.Floor(bz);
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var nextX = stepX > 0 ? (x + 1 - ax) * deltaX : stepX < 0 ? (ax - x) * deltaX : float.PositiveInfinity;
        var nextZ = stepZ > 0 ? (z + 1 - az) * deltaZ : stepZ < 0 ? (az - z) * deltaZ : float.PositiveInfinity;
        var remaining = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while (remaining > 0)
        {
            float t;
            if (nextX < nextZ)
            {
                t = nextX;
                x += stepX;
                nextX += deltaX;
                remaining--;
            }
            else if (nextZ < nextX)
            {
                t = nextZ;
                z += stepZ;
                nextZ += deltaZ;
                remaining--;
            }
            else
            {
                t = nextX;
                if (!IsWalkableCell(x + stepX, z) || !IsWalkableCell(x, z + stepZ))
                {
                    hit = Vector3.Lerp(a, b, t);
                    return false;
                }
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                remaining -= 2;
            }
            if (!IsWalkableCell(x, z))
            {
                hit = Vector3.Lerp(a, b, t);
                return false;
            }
        }
        hit = b;
        return true;
    }

    public bool LineClear(Vector3 a, Vector3 b) => LineClear(a, b, out _);
}
