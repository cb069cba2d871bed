namespace Grimhold.Game.Model;

/// <summary>One row of the unit catalogue: the template path, the price in gold and the build time in seconds.</summary>
public sealed record UnitInfo(string PrefabPath, int Cost, int BuildTime);
