/*
 * Maps strings to whole numbers, with storage and load checks inherited.
 */
namespace Grimhold.Game.Core;

public sealed class StringIntDictionary : SerializableDictionary<string, int>;
