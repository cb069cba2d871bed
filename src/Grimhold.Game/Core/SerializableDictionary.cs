using Grimhold.Engine;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Core;

/// <summary>
/// A map kept as two parallel arrays so that content can set it. <see cref="AfterLoad"/> rebuilds the map and
/// drops the arrays; <see cref="BeforeSave"/> writes the map back into them. A key that occurs twice keeps its
/// first value; a key without a value, a value without a key and a missing key are skipped with a log line.
/// </summary>
public class SerializableDictionary<TKey, TValue> : IAfterLoad where TKey : notnull
{
    [Setting("The keys, in step with values.")]
    public TKey[]? keys;

    [Setting("The values, in step with keys.")]
    [InStepWith(nameof(keys))]
    public TValue[]? values;

    Dictionary<TKey, TValue>? dict;

    /// <summary>The live map; rebuilt from the stored arrays on first use if no load hook ran.</summary>
    public Dictionary<TKey, TValue> Map => dict ?? Rebuild();

    public int Count => Map.Count;

    public TValue this[TKey key]
    {
        get => Map[key];
        set => Map[key] = value;
    }

    public bool TryGetValue(TKey key, out TValue value) => Map.TryGetValue(key, out value!);

    public static T Create<T>() where T : SerializableDictionary<TKey, TValue>, new() =>
        new() { dict = new Dictionary<TKey, TValue>() };

    public void BeforeSave()
    {
        var map = Map;
        keys = new TKey[map.Count];
        values = new TValue[map.Count];
        var i = 0;
        foreach (var (key, value) in map)
        {
            keys[i] = key;
            values[i] = value;
            i++;
        }
    }

    public void AfterLoad() => Rebuild();

    Dictionary<TKey, TValue> Rebuild()
    {
        var storedKeys = keys ?? Array.Empty<TKey>();
        var storedValues = values ?? Array.Empty<TValue>();
        var map = new Dictionary<TKey, TValue>(storedKeys.Length);
        var name = GetType().Name;
        for (var i = 0; i < storedKeys.Length; i++)
        {
            var key = storedKeys[i];
            if (key is null) Log.Error($"{name}: key {i} is missing; pair skipped");
            else if (i >= storedValues.Length) Log.Error($"{name}: key '{key}' has no value; skipped");
            else if (!map.TryAdd(key, storedValues[i])) Log.Error($"{name}: key '{key}' occurs twice; the first value is kept");
        }
        if (storedValues.Length > storedKeys.Length)
            Log.Error($"{name}: {storedValues.Length - storedKeys.Length} value(s) without a key; skipped");
        keys = null;
        values = null;
        dict = map;
        return map;
    }
}
