using System.Numerics;

namespace Grimhold.Engine.Navigation;

/// <summary>
/// A* over the walkable grid (eight neighbours, no corner cutting) followed by string pulling, so a path
/// is a short list of corners. All working arrays are reused; a search allocates nothing once warm.
/// </summary>
internal sealed class GridPathfinder
{
    const float Diagonal = 1.41421356f;

    readonly CellHeap open = new();
    readonly List<int> cells = new();
    float[] cost = Array.Empty<float>();
    int[] parent = Array.Empty<int>();
    int[] seen = Array.Empty<int>();
    int[] closed = Array.Empty<int>();
    int generation;

    /// <summary>Cells taken off the open set by the last search.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Fills corners with the way from start to goal (excluding start, ending at goal). Both points must
    /// stand on walkable cells of one region; the caller guarantees it, so the search always succeeds.
    /// </summary>
    public void FindCorners(WalkableGrid grid, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        LastExpanded = 0;
        if (grid.LineClear(start, goal))
        {
            corners.Add(goal);
            return;
        }
        SearchCells(grid, grid.CellAt(start), grid.CellAt(goal));
        PullString(grid, start, goal, corners);
    }

    void Prepare(int count)
    {
        if (cost.Length != count)
        {
            cost = new float[count];
            parent = new int[count];
            seen = new int[count];
            closed = new int[count];
            generation = 0;
        }
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }
    }

    void SearchCells(WalkableGrid grid, int startCell, int goalCell)
    {
        Prepare(grid.CellCount);
        var width = grid.Width;
        var goalX = goalCell % width;
        var goalZ = goalCell / width;
        open.Clear();
        cells.Clear();
        seen[startCell] = generation;
        cost[startCell] = 0f;
        parent[startCell] = -1;
        open.Push(startCell, Heuristic(startCell % width, startCell / width, goalX, goalZ));
        while (open.Count > 0)
        {
            var c = open.Pop();
            if (closed[c] == generation) continue;
            closed[c] = generation;
            LastExpanded++;
            if (c == goalCell) break;
            var x = c % width;
            var z = c / width;
            var left = grid.IsWalkableCell(x - 1, z);
            var right = grid.IsWalkableCell(x + 1, z);
            var down = grid.IsWalkableCell(x, z - 1);
            var up = grid.IsWalkableCell(x, z + 1);
            var g = cost[c];
            if (left) Relax(c, c - 1, g + 1f, x - 1, z, goalX, goalZ);
            if (right) Relax(c, c + 1, g + 1f, x + 1, z, goalX, goalZ);
            if (down) Relax(c, c - width, g + 1f, x, z - 1, goalX, goalZ);
            if (up) Relax(c, c + width, g + 1f, x, z + 1, goalX, goalZ);
            if (left && down && grid.IsWalkableCell(x - 1, z - 1)) Relax(c, c - 1 - width, g + Diagonal, x - 1, z - 1, goalX, goalZ);
            if (right && down && grid.IsWalkableCell(x + 1, z - 1)) Relax(c, c + 1 - width, g + Diagonal, x + 1, z - 1, goalX, goalZ);
            if (left && up && grid.IsWalkableCell(x - 1, z + 1)) Relax(c, c - 1 + width, g + Diagonal, x - 1, z + 1, goalX, goalZ);
            if (right && up && grid.IsWalkableCell(x + 1, z + 1)) Relax(c, c + 1 + width, g + Diagonal, x + 1, z + 1, goalX, goalZ);
        }
        for (var c = goalCell; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
    }

    void Relax(int from, int to, float g, int x, int z, int goalX, int goalZ)
    {
        if (closed[to] == generation) return;
        if (seen[to] == generation && cost[to] <= g) return;
        seen[to] = generation;
        cost[to] = g;
        parent[to] = from;
        open.Push(to, g + Heuristic(x, z, goalX, goalZ));
    }

    /// <summary>Octile distance, nudged up a little so that ties favour cells nearer the goal.</summary>
    static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(goalX - x);
        var dz = Math.Abs(goalZ - z);
        var octile = dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
        return octile * 1.001f;
    }

    /// <summary>Keeps only the cells where the straight line from the previous corner stops being clear.</summary>
    void PullString(WalkableGrid grid, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        var anchor = start;
        var last = cells.Count - 1;
        var i = 1;
        while (i < last)
        {
            var next = i + 1;
            var nextPoint = next == last ? goal : grid.CellCenter(cells[next]);
            if (!grid.LineClear(anchor, nextPoint))
            {
                anchor = grid.CellCenter(cells[i]);
                corners.Add(anchor);
            }
            i = next;
        }
        corners.Add(goal);
    }
}
