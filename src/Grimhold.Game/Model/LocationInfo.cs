using Grimhold.Engine;
using Grimhold.Game.Core;

namespace Grimhold.Game.Model;

/// <summary>One battle location: which background and castles to build, its name, and its completion flags.</summary>
public sealed class LocationInfo
{
    public const string CompleteKey = "COMPLETE";
    public const string LockedKey = "LOCKED";
    public const string LogCompleteKey = "LOG_COMPLETE";

    public LocationInfo(string id, int backgroundIndex, int playerCastleIndex, int enemyCastleIndex, int tier, string name,
        int unitTypesCount, int amount, bool showUnitActions, int extraAmount = 100)
    {
        Id = id;
        BackgroundIndex = backgroundIndex;
        PlayerCastleIndex = playerCastleIndex;
        EnemyCastleIndex = enemyCastleIndex;
        Tier = tier;
        Name = name;
        UnitTypesCount = unitTypesCount;
        Amount = amount;
        ShowUnitActions = showUnitActions;
        ExtraAmount = extraAmount;
    }

    public int BackgroundIndex { get; }
    public int PlayerCastleIndex { get; }
    public int EnemyCastleIndex { get; }
    public int Tier { get; }
    public string Id { get; }
    public string Name { get; }
    public int UnitTypesCount { get; }
    public int Amount { get; }
    public bool ShowUnitActions { get; }
    public int ExtraAmount { get; }

    /// <summary>Troop types the troop bar covers at a location; none without a record, as in the campaign battle.</summary>
    public static int UnitTypesCountOf(LocationInfo? location) => location?.UnitTypesCount ?? 0;

    /// <summary>Whether the unit-action buttons show their backdrop; not without a record.</summary>
    public static bool ShowUnitActionsOf(LocationInfo? location) => location?.ShowUnitActions ?? false;

    public int GetBackgroundIndex() => BackgroundIndex;
    public int GetPlayerCastleIndex() => PlayerCastleIndex;
    public int GetEnemyCastleIndex() => EnemyCastleIndex;
    public int GetUnitTypesCount() => UnitTypesCount;
    public bool GetShowUnitActions() => ShowUnitActions;

    public void SaveComplete(Runtime runtime, bool complete)
    {
        var prefs = runtime.Prefs;
        prefs.SetInt(Id + CompleteKey, complete ? 1 : 0);
        prefs.Save();
    }

    /// <summary>Logs the location's completion once per installation.</summary>
    public void LogCompleteOnce(Runtime runtime)
    {
        var prefs = runtime.Prefs;
        var key = LogCompleteKey + Id;
        if (prefs.GetInt(key) == 1) return;
        runtime.Session.Get<EventLogger>().LogEvent("Completed " + Id);
        prefs.SetInt(key, 1);
        prefs.Save();
    }
}
