using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units;

/// <summary>
/// One side's unit list laid into square cells on the ground, so that a unit's search for an opponent looks
/// at the cells around it instead of the whole list. Entries keep their list index: among equally good
/// candidates the one earlier in the list wins, as in a scan. The grid is a snapshot: it is built anew on the
/// first search of a frame, and whenever the list was replaced or changed or a unit was moved out of the usual
/// order (<see cref="Model.GameModel.UnitListsVersion"/>), so it always sees the units where a scan would.
/// </summary>
public sealed class OpponentGrid
{
    /// <summary>Side of a cell in metres.</summary>
    public const float CellSize = 4f;

    /// <summary>Margin on the ring bound, far above the rounding of a distance.</summary>
    const float BoundSlack = 1e-3f;

    List<Entity>? source;
    int sourceCount = -1;
    long builtFrame = -1;
    int builtVersion = -1;
    Entity[] entries = [];
    Vector3[] positions = [];
    int[] cellStart = [];
    int[] cellEntries = [];
    int[] entryCell = [];
    int count;
    int columns;
    int rows;
    float minX;
    float minZ;

    public Entity EntryAt(int index) => entries[index];

    /// <summary>Rebuilds the snapshot of list unless it was taken from the same list in this frame at this version.</summary>
    public void Refresh(List<Entity> list, long frame, int version)
    {
        if (ReferenceEquals(list, source) && list.Count == sourceCount && frame == builtFrame && version == builtVersion) return;
        source = list;
        sourceCount = list.Count;
        builtFrame = frame;
        builtVersion = version;
        Build(list);
    }

    /// <summary>
    /// A live entry stands at a non-finite point; distances to it compare unlike any other, so only a scan
    /// answers as a scan would.
    /// </summary>
    public bool HasUnplacedEntries { get; private set; }

    void Build(List<Entity> list)
    {
        HasUnplacedEntries = false;
        count = list.Count;
        if (entries.Length < count)
        {
            var size = Math.Max(count, entries.Length * 2);
            entries = new Entity[size];
            positions = new Vector3[size];
            cellEntries = new int[size];
            entryCell = new int[size];
        }
        float loX = float.PositiveInfinity, loZ = float.PositiveInfinity, hiX = float.NegativeInfinity, hiZ = float.NegativeInfinity;
        for (var i = 0; i < count; i++)
        {
            var e = list[i];
            entries[i] = e;
            if (!e.Alive())
            {
                entryCell[i] = -1;
                continue;
            }
            var p = e.Transform.Position;
            positions[i] = p;
            if (!MathUtil.IsFinite(p))
            {
                HasUnplacedEntries = true;
                entryCell[i] = -1;
                continue;
            }
            entryCell[i] = 0;
            loX = MathF.Min(loX, p.X);
            loZ = MathF.Min(loZ, p.Z);
            hiX = MathF.Max(hiX, p.X);
            hiZ = MathF.Max(hiZ, p.Z);
        }
        if (loX > hiX)
        {
            loX = hiX = loZ = hiZ = 0f;
        }
        minX = loX;
        minZ = loZ;
        columns = (int)((hiX - loX) / CellSize) + 1;
        rows = (int)((hiZ - loZ) / CellSize) + 1;
        var cells = columns * rows;
        if (cellStart.Length < cells + 1) cellStart = new int[cells + 1];
        Array.Clear(cellStart, 0, cells + 1);
        for (var i = 0; i < count; i++)
        {
            if (entryCell[i] < 0) continue;
            var cell = Column(positions[i].X) + Row(positions[i].Z) * columns;
            entryCell[i] = cell;
            cellStart[cell + 1]++;
        }
        for (var c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        for (var i = 0; i < count; i++)
        {
            var cell = entryCell[i];
            if (cell >= 0) cellEntries[cellStart[cell]++] = i;
        }
        for (var c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    int Column(float x) => Math.Clamp((int)((x - minX) / CellSize), 0, columns - 1);

    int Row(float z) => Math.Clamp((int)((z - minZ) / CellSize), 0, rows - 1);

    /// <summary>The earliest live entry whose distance from position is at most reach, or -1.</summary>
    public int FirstWithin(Vector3 position, float reach)
    {
        var first = int.MaxValue;
        if (count == 0) return -1;
        var x0 = Column(position.X - reach);
        var x1 = Column(position.X + reach);
        var z0 = Row(position.Z - reach);
        var z1 = Row(position.Z + reach);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var c = x + z * columns;
            for (var m = cellStart[c]; m < cellStart[c + 1]; m++)
            {
                var i = cellEntries[m];
                if (i >= first) break;
                if (Vector3.Distance(position, positions[i]) <= reach && entries[i].Alive()) first = i;
            }
        }
        return first == int.MaxValue ? -1 : first;
    }

    /// <summary>Farther than this many cells from the grid a search is left to the scan: the rings would be mostly empty.</summary>
    const int MaxCellsOutside = 64;

    /// <summary>
    /// The nearest live entry (the earliest among equally near ones) and its distance, or -1 when none lives;
    /// false when position lies too far from the grid for rings to pay.
    /// </summary>
    public bool TryNearest(Vector3 position, out int best, out float distance)
    {
        distance = float.PositiveInfinity;
        best = -1;
        if (count == 0) return true;
        var fx = MathF.Floor((position.X - minX) / CellSize);
        var fz = MathF.Floor((position.Z - minZ) / CellSize);
        if (!(fx >= -MaxCellsOutside && fx <= columns + MaxCellsOutside && fz >= -MaxCellsOutside && fz <= rows + MaxCellsOutside))
            return false;
        var cx = (int)fx;
        var cz = (int)fz;
        var maxRing = Math.Max(Math.Max(Math.Abs(cx), Math.Abs(columns - 1 - cx)), Math.Max(Math.Abs(cz), Math.Abs(rows - 1 - cz)));
        for (var ring = 0; ring <= maxRing; ring++)
        {
            if (best >= 0 && (ring - 1) * CellSize > distance + BoundSlack) break;
            var zLow = Math.Max(0, cz - ring);
            var zHigh = Math.Min(rows - 1, cz + ring);
            for (var z = zLow; z <= zHigh; z++)
            {
                if (z == cz - ring || z == cz + ring)
                {
                    for (var x = Math.Max(0, cx - ring); x <= Math.Min(columns - 1, cx + ring); x++)
                        Visit(x + z * columns, position, ref best, ref distance);
                    continue;
                }
                if (cx - ring >= 0 && cx - ring < columns) Visit(cx - ring + z * columns, position, ref best, ref distance);
                if (cx + ring >= 0 && cx + ring < columns) Visit(cx + ring + z * columns, position, ref best, ref distance);
            }
        }
        return true;
    }

    void Visit(int cell, Vector3 position, ref int best, ref float distance)
    {
        for (var m = cellStart[cell]; m < cellStart[cell + 1]; m++)
        {
            var i = cellEntries[m];
            var d = Vector3.Distance(position, positions[i]);
            if ((d < distance || (d == distance && i < best)) && entries[i].Alive())
            {
                distance = d;
                best = i;
            }
        }
    }
}
