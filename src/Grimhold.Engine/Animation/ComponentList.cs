namespace Grimhold.Engine.Animation;

/// <summary>
/// The enabled components of one kind that a system steps each frame. Removal leaves a hole that the next
/// iteration compacts, so components may enable or disable others while the system is walking the list.
/// </summary>
internal sealed class ComponentList<T> where T : class
{
    readonly List<T?> items = new();
    readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    int holes;

    public int Count => items.Count - holes;

    /// <summary>The slot count of the current walk; entries may be null.</summary>
    public int SlotCount => items.Count;

    public T? this[int slot] => items[slot];

    public void Add(T item)
    {
        if (slots.ContainsKey(item)) return;
        slots[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out var slot)) return;
        items[slot] = null;
        holes++;
    }

    /// <summary>Closes the holes left by removals; call before a walk, never during one.</summary>
    public void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < items.Count; r++)
        {
            var item = items[r];
            if (item == null) continue;
            items[w] = item;
            slots[item] = w;
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
