/*
 * Keeps the pathfinder's open cells in two parallel arrays, where Push sifts a hole up and Pop
 * sifts one down so that no parent's key exceeds its children's.
 */
namespace Grimhold.Engine.Navigation;

/// <summary>A binary min-heap of grid cells keyed by estimated path cost; its arrays are kept between searches.</summary>
internal sealed class CellHeap
{
    int[] cells = new int[256];
    float[] keys = new float[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// The same cell may be in the heap several times, since a cheaper route pushes it again; the
    /// search skips entries already closed.
    /// </summary>
    public void Push(int cell, float key)
    {
        if (Count == cells.Length)
        {
            Array.Resize(ref cells, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (keys[parent] <= key) break;
            cells[i] = cells[parent];
            keys[i] = keys[parent];
            i = parent;
        }
        cells[i] = cell;
        keys[i] = key;
    }

    /// <summary>
    /// Needs Count above zero, which the search checks first.
    /// </summary>
    public int Pop()
    {
        var top = cells[0];
        var lastCell = cells[--Count];
        var lastKey = keys[Count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count) break;
            // The smaller child must move up, or the larger would become its sibling's parent.
            if (child + 1 < Count && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= lastKey) break;
            cells[i] = cells[child];
            keys[i] = keys[child];
            i = child;
        }
        cells[i] = lastCell;
        keys[i] = lastKey;
        return top;
    }
}
