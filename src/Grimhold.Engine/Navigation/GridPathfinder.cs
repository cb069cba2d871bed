using System.Numerics;

namespace Grimhold.Engine.Navigation;

/// <summary>
/// A* over the walkable grid (eight neighbours, no corner cutting) followed by string pulling, so a path
/// is a short list of corners. A search can be spread over frames: <see cref="Begin"/>, then
/// <see cref="Step"/> with a budget of cells until it reports done. All working arrays are reused.
/// </summary>
internal sealed class GridPathfinder
{
    const float Diagonal = 1.41421356f;

    /// <summary>
    /// Weight on the distance estimate: searches expand a fraction of the cells in front of a wall for paths
    /// that string pulling makes hard to tell from the shortest.
    /// </summary>
    const float Greed = 1.5f;

    readonly CellHeap open = new();
    readonly List<int> cells = new();
    Node[] nodes = Array.Empty<Node>();
    int generation;
    WalkableGrid grid = null!;
    Vector3 start;
    Vector3 goal;
    int goalCell;
    int goalX;
    int goalZ;
    bool direct;

    /// <summary>Search state of one cell, kept together so that a visit touches one cache line.</summary>
    struct Node
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int Closed;
    }

    /// <summary>Cells taken off the open set by the current or last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Starts a search from start to goal. Both points must stand on walkable cells of one region (the
    /// caller makes sure), so the search always ends with a path.
    /// </summary>
    public void Begin(WalkableGrid onGrid, Vector3 from, Vector3 to)
    {
        grid = onGrid;
        start = from;
        goal = to;
        Expanded = 0;
        cells.Clear();
        open.Clear();
        direct = grid.LineClear(from, to);
        if (direct) return;
        Prepare(grid.CellCount);
        var width = grid.Width;
        var startCell = grid.CellAt(from);
        goalCell = grid.CellAt(to);
        goalX = goalCell % width;
        goalZ = goalCell / width;
        nodes[startCell] = new Node { Cost = 0f, Parent = -1, Seen = generation };
        open.Push(startCell, Heuristic(startCell % width, startCell / width));
    }

    /// <summary>Expands at most maxCells cells; true when the search is done.</summary>
    public bool Step(int maxCells, out int used)
    {
        used = 0;
        if (direct) return true;
        var width = grid.Width;
        while (open.Count > 0 && used < maxCells)
        {
            var c = open.Pop();
            ref var node = ref nodes[c];
            if (node.Closed == generation) continue;
            node.Closed = generation;
            used++;
            Expanded++;
            if (c == goalCell)
            {
                open.Clear();
                break;
            }
            var x = c % width;
            var z = c / width;
            var left = grid.IsWalkableCell(x - 1, z);
            var right = grid.IsWalkableCell(x + 1, z);
            var down = grid.IsWalkableCell(x, z - 1);
            var up = grid.IsWalkableCell(x, z + 1);
            var g = node.Cost;
            if (left) Relax(c, c - 1, g + 1f, x - 1, z);
            if (right) Relax(c, c + 1, g + 1f, x + 1, z);
            if (down) Relax(c, c - width, g + 1f, x, z - 1);
            if (up) Relax(c, c + width, g + 1f, x, z + 1);
            if (left && down && grid.IsWalkableCell(x - 1, z - 1)) Relax(c, c - 1 - width, g + Diagonal, x - 1, z - 1);
            if (right && down && grid.IsWalkableCell(x + 1, z - 1)) Relax(c, c + 1 - width, g + Diagonal, x + 1, z - 1);
            if (left && up && grid.IsWalkableCell(x - 1, z + 1)) Relax(c, c - 1 + width, g + Diagonal, x - 1, z + 1);
            if (right && up && grid.IsWalkableCell(x + 1, z + 1)) Relax(c, c + 1 + width, g + Diagonal, x + 1, z + 1);
        }
        return open.Count == 0;
    }

    /// <summary>Writes the finished path's corners (start excluded, goal last).</summary>
    public void WriteCorners(List<Vector3> corners)
    {
        corners.Clear();
        if (direct || nodes[goalCell].Closed != generation)
        {
            corners.Add(goal);
            return;
        }
        for (var c = goalCell; c >= 0; c = nodes[c].Parent) cells.Add(c);
        cells.Reverse();
        PullString(corners);
    }

    /// <summary>Runs a whole search at once.</summary>
    public void FindCorners(WalkableGrid onGrid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        Begin(onGrid, from, to);
        Step(int.MaxValue, out _);
        WriteCorners(corners);
    }

    void Prepare(int count)
    {
        if (nodes.Length != count)
        {
            nodes = new Node[count];
            generation = 0;
        }
        if (++generation == int.MaxValue)
        {
            Array.Clear(nodes);
            generation = 1;
        }
    }

    void Relax(int from, int to, float g, int x, int z)
    {
        ref var node = ref nodes[to];
        if (node.Closed == generation) return;
        if (node.Seen == generation && node.Cost <= g) return;
        node.Seen = generation;
        node.Cost = g;
        node.Parent = from;
        open.Push(to, g + Heuristic(x, z));
    }

    /// <summary>Octile distance to the goal, weighted.</summary>
    float Heuristic(int x, int z)
    {
        var dx = Math.Abs(goalX - x);
        var dz = Math.Abs(goalZ - z);
        return (dx + dz + (Diagonal - 2f) * Math.Min(dx, dz)) * Greed;
    }

    /// <summary>
    /// Keeps the cells where the path turns and the straight line from the previous corner stops being
    /// clear. Between turns the path runs straight through free cells, so only turns need a line test.
    /// </summary>
    void PullString(List<Vector3> corners)
    {
        var last = cells.Count - 1;
        var anchor = start;
        var previous = start;
        var previousIsAnchor = true;
        for (var k = 1; k <= last; k++)
        {
            if (k < last && cells[k + 1] - cells[k] == cells[k] - cells[k - 1]) continue;
            var point = k == last ? goal : grid.CellCenter(cells[k]);
            if (!grid.LineClear(anchor, point))
            {
                anchor = previousIsAnchor ? point : previous;
                corners.Add(anchor);
                previousIsAnchor = anchor == point;
                if (previousIsAnchor) { previous = point; continue; }
            }
            previous = point;
            previousIsAnchor = false;
        }
        if (corners.Count == 0 || corners[^1] != goal) corners.Add(goal);
    }
}
