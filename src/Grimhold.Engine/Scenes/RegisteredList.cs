namespace Grimhold.Engine.Scenes;

/// <summary>
/// The enabled components of one kind that a system walks each frame, in no particular order: adding and
/// removing are O(1), removal swapping the last one in.
/// </summary>
internal sealed class RegisteredList<T> where T : class
{
    readonly List<T> items = new();
    readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<T> Items => items;

    public void Add(T item)
    {
        if (slots.ContainsKey(item)) return;
        slots[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!slots.Remove(item, out var slot)) return;
        var last = items.Count - 1;
        if (slot != last)
        {
            items[slot] = items[last];
            slots[items[slot]] = slot;
        }
        items.RemoveAt(last);
    }
}
