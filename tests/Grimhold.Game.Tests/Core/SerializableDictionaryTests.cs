/*
 * Exercises dictionaries that are stored as two parallel arrays, keys and values, and used as a
 * map. BeforeSave fills the arrays from the map and AfterLoad builds the map from the arrays. The
 * tests cover the round trip, damaged arrays, and reading without any AfterLoad call.
 */
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Core;

public class SerializableDictionaryTests
{
    [Fact]
    public void SaveThenLoadGivesBackThePairsAndDropsTheArrays()
    {
        using var host = new GameHost();
        var factors = UnitDamageFactorDictionary.Create<UnitDamageFactorDictionary>();
        factors[UnitType.Giant] = 0.5f;
        factors[UnitType.Zombie0] = 2f;
        factors.BeforeSave();
        // Handing only the arrays to a new object plays the part of saving and loading; the map
        // has to come from AfterLoad.
        var loaded = new UnitDamageFactorDictionary { keys = factors.keys, values = factors.values };
        loaded.AfterLoad();
        Assert.Equal(new Dictionary<UnitType, float> { [UnitType.Giant] = 0.5f, [UnitType.Zombie0] = 2f }, loaded.Map);
        Assert.Null(loaded.keys);
        Assert.Null(loaded.values);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Pairs are matched by index. A repeated key keeps its first value (a=1, not 3), keys past the
    /// end of values are dropped, and a null key loses only its own pair, so c still gets 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "a" }, new[] { 1, 2, 3 }, "a=1 b=2", "occurs twice")]
    [InlineData(new[] { "a", "b", "c" }, new[] { 1 }, "a=1", "has no value")]
    [InlineData(new[] { "a" }, new[] { 1, 2, 3 }, "a=1", "without a key")]
    [InlineData(new[] { "a", null, "c" }, new[] { 1, 2, 3 }, "a=1 c=3", "is missing")]
    public void DamagedArraysLoadWhatIsSoundAndLogTheRest(string?[] keys, int[] values, string expected, string logged)
    {
        // The dictionaries are content, loaded before any game runs: they report to the process log.
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Listen(string line, bool isError) { if (isError) errors.Enqueue(line); }
        Engine.Log.EchoToConsole = false;
        Engine.Log.LineWritten += Listen;
        try
        {
            var dict = new StringIntDictionary { keys = keys!, values = values };
            dict.AfterLoad();
            Assert.Equal(expected, string.Join(" ", dict.Map.Select(p => $"{p.Key}={p.Value}")));
        }
        finally
        {
            // LineWritten is static and outlives the test, so a listener left behind would go on
            // collecting lines from later tests.
            Engine.Log.LineWritten -= Listen;
        }
        Assert.Contains(errors, e => e.StartsWith("StringIntDictionary") && e.Contains(logged));
    }

    [Fact]
    public void ADictionaryNobodyLoadedStillReadsItsArrays()
    {
        // AfterLoad is deliberately not called: the lookup itself must build the map from the
        // arrays.
        var dict = new StringIntDictionary { keys = new[] { "x" }, values = new[] { 4 } };
        Assert.True(dict.TryGetValue("x", out var v));
        Assert.Equal(4, v);
    }
}
