/*
 * Builds lists and arrays for content values in one of two ways, chosen in the constructor. When
 * the items are all constants, a prototype is filled once and Create hands out shallow copies of
 * it; otherwise Create fills a new collection item by item. Delegates that make and copy a List<T>
 * are cached per list type in static dictionaries shared by the instances.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>A list or array; every instance gets its own copy so that no two spawned objects share one.</summary>
internal sealed class ListValue : ValueFactory
{
    static readonly ConcurrentDictionary<Type, Func<object, object>> ListCopiers = new();
    static readonly ConcurrentDictionary<Type, Func<int, IList>> ListMakers = new();

    readonly Type elementType;
    readonly bool isArray;
    readonly ValueFactory[] items;
    readonly object? prototype;
    readonly Func<object, object>? copy;
    readonly Func<int, IList>? makeList;

    public ListValue(Type collectionType, Type elementType, ValueFactory[] items)
    {
        this.elementType = elementType;
        this.items = items;
        isArray = collectionType.IsArray;
        if (!isArray) makeList = ListMakers.GetOrAdd(collectionType, MakeListMaker);
        // An empty item array passes this test too, so its prototype is an empty collection and
        // Create still returns a new one.
        if (Array.TrueForAll(items, static i => i is ConstantValue))
        {
            var proto = MakeEmpty();
            for (var i = 0; i < items.Length; i++) Store(proto, i, ((ConstantValue)items[i]).Value);
            prototype = proto;
            copy = isArray ? static a => ((Array)a).Clone() : ListCopiers.GetOrAdd(collectionType, MakeListCopier);
        }
    }

    public override object? Create(BuildContext context, Entity owner)
    {
        if (prototype != null) return copy!(prototype);
        var list = MakeEmpty();
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i] is ReferenceValue reference)
            {
                // The null holds the slot, so index i is valid when the reference is bound later
                // and the following items keep their positions.
                Store(list, i, null);
                context.DeferElement(list, i, reference, owner);
            }
            else Store(list, i, items[i].Create(context, owner));
        }
        return list;
    }

    IList MakeEmpty() => isArray ? Array.CreateInstance(elementType, items.Length) : makeList!(items.Length);

    void Store(IList list, int index, object? value)
    {
        // An array already has its full length, but a new list has only capacity and a Count of 0,
        // so lists must be filled in index order.
        if (isArray) list[index] = value;
        else list.Add(value);
    }

    // A list type is a List<T>: its copier and maker are these generic methods made for T, with nothing to compile.
    static Func<object, object> MakeListCopier(Type listType) => ForElement(nameof(CopyList), listType).CreateDelegate<Func<object, object>>();

    static Func<int, IList> MakeListMaker(Type listType) => ForElement(nameof(NewList), listType).CreateDelegate<Func<int, IList>>();

    static MethodInfo ForElement(string method, Type listType) =>
        typeof(ListValue).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(listType.GetGenericArguments()[0]);

    static object CopyList<T>(object source) => new List<T>((List<T>)source);

    static IList NewList<T>(int capacity) => new List<T>(capacity);
}
