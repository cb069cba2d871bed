/*
 * Drives one castle siege from scene start to the next scene load. Start spawns the scenery, looks
 * up the panels by name, resets the session's Flags and records the opening strengths as maxima.
 * Each Update then pays income, sums the strengths again, turns them and the mission goals into
 * flags, and lets at most one of the defeat and victory sequences begin. Other code can reach the
 * same flags through the session, and surrender works only by setting one. LateUpdate keeps the
 * unit label current.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Session;
using Grimhold.Engine.Time;
using Grimhold.Engine.Ui;
using Grimhold.Game.Audio;
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using Grimhold.Game.Units;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Battle;

/// <summary>
/// The castle-siege flow: builds the location's background and castles, sums the castles' strengths, pays the
/// passive income, judges the location's mission and runs the victory or the defeat sequence, whichever starts
/// first, back to the map (or the outro after the last location of the campaign's third level).
/// </summary>
[TestsTag(Castle.EnemyCastleTag, Castle.PlayerCastleTag, "Knight", "Enemy")]
public sealed class Manager : GameBehaviour
{
    public const string MapScene = "Map";
    public const string OutroScene = "Outro0";
    public const float DefeatReturnSeconds = 3f;
    public const float VictoryPanelSeconds = 1.4f;
    public const float VictoryReturnSeconds = 4f;
    const float FirstIncomeSeconds = 30f;

    /// <summary>The show/hide toggles; a slash separates the steps of an entity path, so their names use a dash.</summary>
    public const string ShowHideUnitsName = "Show-hide units";
    public const string ShowHideMinimapName = "Show-hide minimap";

    /// <summary>The outcome flags and the kill count of the session; they outlive the siege scene.</summary>
    public sealed class Flags : ISessionState<Flags>
    {
        /// <summary>The siege is over: no more units are placed or released.</summary>
        public bool gameOver;

        /// <summary>The siege was won: units still appear, but silently.</summary>
        public bool victory;

        /// <summary>Enemies killed in this siege; every enemy unit adds one as it dies.</summary>
        public int enemiesKilled;

        /// <summary>The siege's start panel, "Start panel".</summary>
        public Entity? StartMenu;

        public static Flags Create(Runtime runtime) => new();
    }

    [Setting("Mission: destroy the enemy castle.")]
    public bool destroyCastle;

    [Setting("Mission: kill this many enemies (0 or less: no kill goal).")]
    public int killEnemies;

    [Setting("Mission: fight longer than this many seconds (0 or less: no time goal).")]
    public int timeSeconds;

    [Setting("Alpha the start panel loses per second.")]
    public float fadespeed = 1f;

    [Setting("The minimap, shown only while the player wants it and no panel covers the field.")]
    public Entity? Minimap;

    Ui.Settings? settings;
    Entity? gameOverPanel, victoryPanel, gamePanel, characterPanel, missionPanel;
    Entity? showHideUnitsButton, showHideMinimapButton, unitsLabel;
    Text? playerCastleStrengthText, enemyCastleStrengthText, unitsLabelText;
    Image? playerCastleStrengthBar, enemyCastleStrengthBar, startPanelImage;
    /// <summary>
    /// victoryHandled and defeatHandled are only ever set to true here, and each blocks the other's
    /// sequence, so a siege schedules a single way out of the scene.
    /// </summary>
    bool isFading, fadeDone, showMinimap, victoryHandled, defeatHandled;
    float fadeAlpha, castleGoldTimer = FirstIncomeSeconds;

    public float playerCastleStrengthMax { get; private set; }
    public float enemyCastleStrengthMax { get; private set; }
    public float playerCastleStrength { get; private set; }
    public float enemyCastleStrength { get; private set; }
    public float combatTime { get; private set; }
    public bool VictoryHandled => victoryHandled;
    public bool DefeatHandled => defeatHandled;

    /// <summary>
    /// Fetched from the session at each use, so a flag set elsewhere is seen at the next check.
    /// </summary>
    Flags Shared => Runtime.Session.Get<Flags>();

    bool IsFirstBattle => GameModel.LocationIndex == 0 && GameModel.GetLevel() == 0;

    protected override void Start()
    {
        // Registers this siege for Instance lookups; OnDestroy withdraws it, so no lookup is left
        // with a manager whose scene has gone.
        Runtime.Session.SetInstance(this);
        UnitsRegistry.Init();
        // Supplies a default location when none was chosen, because the spawn paths below read its
        // indices without a null check.
        GameModel.LocationInfo ??= new LocationInfo("0_1", 0, 0, 0, 0, "Default", 6, 600, false);
        var location = GameModel.LocationInfo;
        Log.Info("GameModel.LocationInfo.BackgroundIndex = " + location.BackgroundIndex.ToString(CultureInfo.InvariantCulture));
        SpawnAtOrigin("Backgrounds/Background" + location.BackgroundIndex.ToString(CultureInfo.InvariantCulture));
        SpawnAtOrigin("EnemyCastles/EnemyCastle" + location.EnemyCastleIndex.ToString(CultureInfo.InvariantCulture));
        SpawnAtOrigin("PlayerCastles/PlayerCastle" + location.PlayerCastleIndex.ToString(CultureInfo.InvariantCulture));
        FindNamedObjects();

        // Time stands still only during this setup: startGame, the last call of Start, sets the
        // scale back to 1.
        Time.TimeScale = 0f;
        var startMenu = FindNamed("Start panel");
        Shared.StartMenu = startMenu;
        startMenu?.SetActive(true);
        gameOverPanel?.SetActive(false);
        victoryPanel?.SetActive(false);
        gamePanel?.SetActive(false);

        // The flags outlive the scene, so without this reset the outcome of an earlier siege would
        // start its sequence again in the first Update.
        Shared.gameOver = Shared.victory = false;
        Shared.enemiesKilled = 0;
        startPanelImage = startMenu?.GetComponent<Image>();
        // Without a start panel image the alpha is 0, and Fade goes straight to showing the game
        // panel.
        fadeAlpha = startPanelImage?.color.A ?? 0f;

        // The strengths summed here become the full mark of both bars. The maxima are not raised
        // later, so a piece that joins afterwards adds to the strength only.
        SumCastleStrengths();
        playerCastleStrengthMax = playerCastleStrength;
        enemyCastleStrengthMax = enemyCastleStrength;
        WriteMissionText();
        combatTime = 0f;
        startGame();
    }

    protected override void OnDestroy() => Runtime.Session.ClearInstance(this);

    void SpawnAtOrigin(string path) => ResourceSpawner.Spawn(Runtime, path, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Inactive entities are searched too, since the panels may be hidden at lookup. A missing name
    /// gives null, which the callers tolerate.
    /// </summary>
    Entity? FindNamed(string name) => Scene?.Find(name, includeInactive: true);

    void FindNamedObjects()
    {
        gameOverPanel = FindNamed("Game over panel");
        victoryPanel = FindNamed("Victory panel");
        gamePanel = FindNamed("Game panel");
        characterPanel = FindNamed("Character panel");
        showHideUnitsButton = FindNamed(ShowHideUnitsName);
        showHideMinimapButton = FindNamed(ShowHideMinimapName);
        unitsLabel = FindNamed("Amount of units label");
        unitsLabelText = unitsLabel?.GetComponentInChildren<Text>(includeInactive: true);
        playerCastleStrengthText = FindNamed("Player castle strength text")?.GetComponentInChildren<Text>(includeInactive: true);
        enemyCastleStrengthText = FindNamed("Enemy castle strength text")?.GetComponentInChildren<Text>(includeInactive: true);
        playerCastleStrengthBar = FindNamed("Player castle strength bar")?.GetComponent<Image>();
        enemyCastleStrengthBar = FindNamed("Enemy castle strength bar")?.GetComponent<Image>();
        missionPanel = FindNamed("Mission");
        settings = Scene?.FindObjectOfType<Ui.Settings>(includeInactive: true);
    }

    /// <summary>The mission's wording, from the three goals.</summary>
    public static string MissionText(bool destroyCastle, int killEnemies, int timeSeconds)
    {
        var k = killEnemies.ToString(CultureInfo.InvariantCulture);
        var t = timeSeconds.ToString(CultureInfo.InvariantCulture);
        // The castle goal hides the other two in the wording. Without it, 0 kills and 60 seconds
        // gives "Battle at least 60 seconds.", while 10 kills and 60 seconds lists both goals.
        if (destroyCastle) return "Destroy castle of the opponent";
        if (killEnemies < 1) return timeSeconds < 1 ? "No mission" : "Battle at least " + t + " seconds.";
        if (timeSeconds < 1) return "Kill " + k + " enemies.";
        return "- Kill " + k + " enemies. \n- Battle at least " + t + " seconds.";
    }

    void WriteMissionText()
    {
        var text = missionPanel?.Find("Mission text")?.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.text = MissionText(destroyCastle, killEnemies, timeSeconds);
        // The text is filled in first and the panel then stays hidden until openMissionPanel.
        missionPanel?.SetActive(false);
    }

    protected override void Update()
    {
        PayPassiveIncome();
        // Must come before the flag checks below, which judge this frame's strengths and not the
        // last frame's.
        SumCastleStrengths();
        ShowCastleStrengths();
        combatTime += Time.Delta;
        if (playerCastleStrength <= 0f) Shared.gameOver = true;
        if (MissionAccomplished()) Shared.victory = true;
        // Defeat is tried before victory. When both flags are up in the same frame, defeatHandled
        // is set first and StartVictoryOnce returns without doing anything.
        StartDefeatOnce();
        StartVictoryOnce();
        Fade();
        ShowMinimap();
    }

    void PayPassiveIncome()
    {
        // The timer goes on falling below zero while a miner lives, so the first income after the
        // last miner is gone comes at once. Only a payment draws a new wait.
        castleGoldTimer -= Time.Delta;
        if (castleGoldTimer >= 0f || !NoLiveMiners()) return;
        Instance<CharacterManager>()?.AddGold(GameRandom.Range(5, 10), false);
        castleGoldTimer = GameRandom.Range(5, 11);
    }

    bool NoLiveMiners()
    {
        // Entries that are no longer alive are passed over, so a list holding only dead miners
        // counts as empty and income is paid.
        foreach (var miner in GameModel.GoldMiners)
            if (miner.Alive()) return false;
        return true;
    }

    bool MissionAccomplished()
    {
        // A fallen enemy castle wins at once, whatever the other goals say. While it stands, the
        // kill and time goals are still judged below.
        if (destroyCastle && enemyCastleStrength <= 0f) return true;
        // With a goal of 0 this is true from the start, which is why each use below first checks
        // that the goal is at least 1. The time test is strict: a goal of 60 needs more than 60
        // seconds.
        var kills = Shared.enemiesKilled >= killEnemies;
        var time = combatTime > timeSeconds;
        if (killEnemies >= 1 && timeSeconds >= 1) return kills && time;
        if (killEnemies >= 1) return kills;
        // With neither a kill nor a time goal this is false, so a siege without goals is not won
        // by this check.
        return timeSeconds >= 1 && time;
    }

    /// <summary>Defeat runs unless the victory sequence already started; its return is timed in real seconds when
    /// the game stands still (a surrender), so the player is never left on the panel.</summary>
    void StartDefeatOnce()
    {
        // gameOver stays set for the rest of the siege, so defeatHandled is what stops a new
        // return being scheduled every frame.
        if (!Shared.gameOver || defeatHandled || victoryHandled) return;
        defeatHandled = true;
        gamePanel?.SetActive(false);
        gameOverPanel?.SetActive(true);
        if (Time.TimeScale > 0f) After(DefeatReturnSeconds, ReturnToMap);
        else StartRoutine(ReturnToMapInRealTime());
    }

    IEnumerator ReturnToMapInRealTime()
    {
        yield return Wait.RealSeconds(DefeatReturnSeconds);
        ReturnToMap();
    }

    void StartVictoryOnce()
    {
        if (!Shared.victory || victoryHandled || defeatHandled) return;
        victoryHandled = true;
        // Marked at the moment of winning, before the panel delay, so it does not depend on
        // FinishVictory being reached.
        if (IsFirstBattle) GameModel.SetTutorialFinished(true);
        // The panel waits 1.4 seconds and FinishVictory adds 4 more, so the scene changes about
        // 5.4 seconds after the win.
        After(VictoryPanelSeconds, FinishVictory);
    }

    /// <summary>
    /// The start panel fades out, then the game panel shows. It shows in the first battle too: no tutorial of the
    /// siege brings it back, so hiding it there would leave the player without the troop bar.
    /// </summary>
    void Fade()
    {
        // From alpha 1 at fadespeed 1 the fade takes about one second. The frame that brings the
        // alpha to 0 or below only recolours the image; the next one takes the other branch and
        // swaps the panels.
        if (isFading && fadeAlpha > 0f)
        {
            fadeAlpha -= Time.Delta * fadespeed;
            if (startPanelImage != null) startPanelImage.color = startPanelImage.color with { A = fadeAlpha };
        }
        else if (fadeAlpha <= 0f && !fadeDone)
        {
            isFading = false;
            Shared.StartMenu?.SetActive(false);
            gamePanel?.SetActive(true);
            // Makes the swap happen once. Otherwise each later frame would show the game panel
            // again after a defeat or victory had hidden it.
            fadeDone = true;
        }
    }

    void ShowMinimap()
    {
        if (!Minimap.Alive()) return;
        // Worked out anew each frame, so the minimap returns by itself when the covering panel
        // closes. The mission and character panels do not count as covering.
        var covered = IsShown(Shared.StartMenu) || IsShown(gameOverPanel) || IsShown(victoryPanel) || (settings.Alive() && settings!.IsOpen);
        Minimap!.SetActive(showMinimap && !covered);
    }

    static bool IsShown(Entity? panel) => panel.Alive() && panel!.ActiveSelf;

    protected override void LateUpdate() => CountUnits();

    void SumCastleStrengths()
    {
        playerCastleStrength = enemyCastleStrength = 0f;
        foreach (var piece in Runtime.Session.Get<Castle.Pieces>().All)
        {
            // Pieces with no lives left are skipped so that a negative value cannot lower the
            // total: lives of 100 and -20 sum to 100, not 80.
            if (!piece.Alive() || piece.lives <= 0f) continue;
            if (piece.Entity.CompareTag(Castle.EnemyCastleTag)) enemyCastleStrength += piece.lives;
            else if (piece.Entity.CompareTag(Castle.PlayerCastleTag)) playerCastleStrength += piece.lives;
        }
    }

    void ShowCastleStrengths()
    {
        if (playerCastleStrengthText != null) playerCastleStrengthText.text = WholeNumber(playerCastleStrength);
        if (enemyCastleStrengthText != null) enemyCastleStrengthText.text = WholeNumber(enemyCastleStrength);
        if (enemyCastleStrengthBar != null) enemyCastleStrengthBar.fillAmount = Fill(enemyCastleStrength, enemyCastleStrengthMax);
        if (playerCastleStrengthBar != null) playerCastleStrengthBar.fillAmount = Fill(playerCastleStrength, playerCastleStrengthMax);
    }

    /// <summary>
    /// The cast drops the fraction, so a castle with 0.6 left reads 0 although it still stands for
    /// the outcome checks.
    /// </summary>
    static string WholeNumber(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A side that began with no strength gets an empty bar instead of a division by zero.
    /// </summary>
    static float Fill(float value, float max) => max > 0f ? value / max : 0f;

    int knights, enemies, selectedKnights;

    /// <summary>The label names the live units of each side by their tags; it is written only when a count changes.</summary>
    void CountUnits()
    {
        if (unitsLabelText == null || Scene == null) return;
        // The old counts are kept before the reset, because CountTagged adds to the fields
        // themselves as it walks the scene.
        int oldKnights = knights, oldEnemies = enemies, oldSelected = selectedKnights;
        knights = enemies = selectedKnights = 0;
        foreach (var root in Scene.Roots) CountTagged(root);
        // An empty label is written even when no count changed; otherwise a field without units
        // would leave it blank, as the counts begin at 0.
        if (unitsLabelText.text.Length > 0 && oldKnights == knights && oldEnemies == enemies && oldSelected == selectedKnights) return;
        unitsLabelText.text = "Player Units: " + knights.ToString(CultureInfo.InvariantCulture) + "  |  Enemy Units: " +
                              enemies.ToString(CultureInfo.InvariantCulture) + "  |  Selected Units: " +
                              selectedKnights.ToString(CultureInfo.InvariantCulture);
    }

    void CountTagged(Entity entity)
    {
        if (entity.IsDestroyed) return;
        if (entity.CompareTag("Knight"))
        {
            knights++;
            // Selected knights are counted within the knights as well, so the two numbers overlap.
            if (entity.GetComponent<Character>() is { selected: true }) selectedKnights++;
        }
        else if (entity.CompareTag("Enemy")) enemies++;
        // Goes down through all descendants, so units grouped under a holder are found, and a
        // tagged child counts separately from a tagged parent.
        foreach (var child in entity.Transform.Children) CountTagged(child.Entity);
    }

    /// <summary>The start button: the start panel's children go, time runs and the panel fades out.</summary>
    public void startGame()
    {
        // Start calls this itself, so the fade begins without a click. Only the children are
        // hidden here; the panel stays active for Fade to dim and then switch off.
        var startMenu = Shared.StartMenu;
        if (startMenu.Alive())
            foreach (var child in startMenu!.Transform.Children) child.Entity.SetActive(false);
        Time.TimeScale = 1f;
        isFading = true;
    }

    public void openMissionPanel() => missionPanel?.SetActive(true);

    /// <summary>The mission panel's own way back to the field.</summary>
    public void closeMissionPanel() => missionPanel?.SetActive(false);

    public void showHideUnits()
    {
        if (!characterPanel.Alive()) return;
        // The sign on the button is read back after the switch: "-" while the panel is shown, "+"
        // while it is hidden.
        characterPanel!.SetActive(!characterPanel.ActiveSelf);
        SetFirstText(showHideUnitsButton, characterPanel.ActiveSelf ? "-" : "+");
    }

    public void showHideMinimap()
    {
        // Changes only the player's wish; ShowMinimap applies it in Update and keeps the map
        // hidden while a panel covers the field.
        showMinimap = !showMinimap;
        SetFirstText(showHideMinimapButton, showMinimap ? "-" : "+");
    }

    static void SetFirstText(Entity? holder, string value)
    {
        var text = holder?.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) text.text = value;
    }

    public void surrender()
    {
        // The stopped time scale also makes StartDefeatOnce choose the real-time wait when it
        // picks up the flag in Update.
        Time.TimeScale = 0f;
        Shared.gameOver = true;
    }

    public void endGame() => Runtime.Quit();

    public void ReturnToMap() => Runtime.LoadScene(MapScene);

    public void PlayOutro() => Runtime.LoadScene(OutroScene);

    public void FinishVictory()
    {
        gamePanel?.SetActive(false);
        victoryPanel?.SetActive(true);
        var location = GameModel.LocationInfo;
        // Completion is saved before the return is scheduled, so it does not wait for the scene
        // change.
        location?.SaveComplete(Runtime, true);
        location?.LogCompleteOnce(Runtime);
        Instance<GameSounds>()?.PlayVictorySound();
        // Location index 5 at level 3 leads to the outro; index 5 at level 2, or index 4 at level
        // 3, leads back to the map.
        if (GameModel.LocationIndex >= 5 && GameModel.GetLevel() == 3) After(VictoryReturnSeconds, PlayOutro);
        else After(VictoryReturnSeconds, ReturnToMap);
    }
}
