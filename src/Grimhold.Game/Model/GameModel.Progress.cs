using Grimhold.Engine;

namespace Grimhold.Game.Model;

/// <summary>
/// Typed accessors for the persisted progress. Booleans are stored as the int 1 or 0 and read true only for
/// a stored 1. Every write reaches the disk at once, so progress survives a crash or a killed process.
/// </summary>
public sealed partial class GameModel
{
    public const string LevelKey = "LEVEL";
    public const string PlayerColorKey = "PLAYER_COLOR";
    public const string PlayerColorSetKey = "PLAYER_COLOR_SET";
    public const string EasyModeKey = "EASY_MODE";
    public const string EasyModeSetKey = "EASY_MODE_SET";
    public const string AddedFeaturesKey = "ADDED_FEATURES";
    public const string TutorialFinishedKey = "TUTORIAL_FINISHED";
    public const string FirstMissionPressedKey = "FIRST_MISSION_PRESSED";
    public const string TabShownKey = "TAB_SHOWN";

    string? levelFaultLogged;

    Engine.Prefs.Prefs Prefs => runtime.Prefs;

    /// <summary>The stored level, counting from 0. A stored value that is not a whole number or is negative reads as 0.</summary>
    public int GetLevel()
    {
        var prefs = Prefs;
        if (!prefs.HasKey(LevelKey)) return 0;
        if (!prefs.HasInt(LevelKey))
        {
            ReportLevelFault("is not a whole number");
            return 0;
        }
        var level = prefs.GetInt(LevelKey);
        if (level >= 0) return level;
        ReportLevelFault($"is negative ({level})");
        return 0;
    }

    public void SetLevel(int level) => WriteInt(LevelKey, level);

    /// <summary>The very first battle, the one the tutorial teaches in.</summary>
    public bool IsFirstBattle => LocationIndex == 0 && GetLevel() == 0;

    public int GetPlayerColor() => Prefs.GetInt(PlayerColorKey);
    public void SetPlayerColor(int color) => WriteInt(PlayerColorKey, color);

    public bool IsPlayerColorSet() => ReadBool(PlayerColorSetKey);
    public void SetPlayerColorSet(bool value) => WriteBool(PlayerColorSetKey, value);

    public bool GetEasyMode() => ReadBool(EasyModeKey);
    public void SetEasyMode(bool value) => WriteBool(EasyModeKey, value);

    public bool IsEasyModeSet() => ReadBool(EasyModeSetKey);
    public void SetEasyModeSet(bool value) => WriteBool(EasyModeSetKey, value);

    public bool HasAddedFeatures() => ReadBool(AddedFeaturesKey);
    public void SetAddedFeatures(bool value) => WriteBool(AddedFeaturesKey, value);

    public bool IsTutorialFinished() => ReadBool(TutorialFinishedKey);
    public void SetTutorialFinished(bool value) => WriteBool(TutorialFinishedKey, value);

    public void SetFirstMissionPressed(bool value) => WriteBool(FirstMissionPressedKey, value);

    public bool IsTabShown(int tab) => ReadBool(TabShownKey + tab);
    public void SetTabShown(int tab) => WriteBool(TabShownKey + tab, true);

    bool ReadBool(string key) => Prefs.HasInt(key) && Prefs.GetInt(key) == 1;

    void WriteBool(string key, bool value) => WriteInt(key, value ? 1 : 0);

    void WriteInt(string key, int value)
    {
        var prefs = Prefs;
        if (prefs.HasInt(key) && prefs.GetInt(key) == value) return;
        prefs.SetInt(key, value);
        prefs.Save();
    }

    /// <summary>Logs a damaged level once per kind of damage, not on every read.</summary>
    void ReportLevelFault(string fault)
    {
        if (levelFaultLogged == fault) return;
        levelFaultLogged = fault;
        runtime.Log.Error($"Prefs: \"{LevelKey}\" {fault}; starting at level 0");
    }
}
