using System.Collections;

namespace Grimhold.Engine.Scenes;

/// <summary>A read-only view of a list that <c>foreach</c> walks without allocating an enumerator.</summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    readonly List<T> items;

    internal ListView(List<T> items) => this.items = items;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
