using Grimhold.Game.Model;

namespace Grimhold.Game.Core;

/// <summary>The damage factor that an infantry unit applies per opponent kind.</summary>
public sealed class UnitDamageFactorDictionary : SerializableDictionary<UnitType, float>;
