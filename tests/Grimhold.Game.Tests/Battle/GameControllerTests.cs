/*
 * Runs the battle controller inside a GameHost that loads the Game scene, and judges it by its
 * CurrentStep name, the Hud's entities, the prefs on disk and the logged lines. A typical test
 * writes LEVEL into the prefs, starts the scene, registers bare entities as troops in the
 * GameModel, begins the battle through OnBattlePlay or the play button, and then moves time
 * forward with Step, StepFrames or StepUntil. LEVEL has to be written before Start, because the
 * scene takes its level and gold from it. Outcomes follow from which troops the model still holds
 * alive, so tests win or lose a battle by adding, removing or destroying entities. Later timings
 * are sums of the Step calls made since the outcome was reached.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Services;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Ui;

namespace Grimhold.Game.Tests.Battle;

public class GameControllerTests
{
    /// <summary>
    /// Looks the controller up again on each call instead of keeping it, because a level reload
    /// replaces the scene. The throw turns a missing controller into a clear failure rather than a
    /// null reference later in a test.
    /// </summary>
    static GameController Controller(GameHost host) => host.Runtime.Instance<GameController>() ?? throw new InvalidOperationException("no controller");

    /// <summary>
    /// Creates an entity without components and registers only its transform, so it has no fighting
    /// behaviour of its own and stays in the player's army until the test removes it.
    /// </summary>
    static Entity AddPlayerUnit(GameHost host)
    {
        var unit = host.Scene.CreateEntity("PlayerUnit");
        host.Runtime.GameModel().AddPlayerTroop(unit.Transform);
        return unit;
    }

    /// <summary>The level's army brings no units, so the test's own units alone decide the battle.</summary>
    static void UseEmptyEnemyArmy(GameHost host, int army = 0) =>
        host.Runtime.Content.Register(new CodeTemplate(GameController.EnemyArmyPath + army, () => new Entity("EmptyArmy")));

    /// <summary>
    /// Enemy counterpart of AddPlayerUnit. Added after OnBattlePlay, it keeps the enemy side
    /// present even when the level's army was replaced by an empty one.
    /// </summary>
    static Entity AddEnemyUnit(GameHost host)
    {
        var unit = host.Scene.CreateEntity("EnemyUnit");
        host.Runtime.GameModel().AddEnemy(unit.Transform);
        return unit;
    }

    /// <summary>
    /// The first start draws the flag and stores it together with EASY_MODE_SET. Every later start
    /// has to read the stored value, and the app start event must not be logged again while the
    /// same host lives.
    /// </summary>
    [Fact]
    public void EasyModeIsDrawnOncePerInstallAndTheAppStartIsLoggedOncePerProcess()
    {
        using var host = new GameHost(seed: 5);
        host.Start("Game");
        var disk = host.ReadPrefsFromDisk();
        Assert.Equal(1, disk.GetInt("EASY_MODE_SET"));
        Assert.True(disk.HasInt("EASY_MODE"));
        var easy = disk.GetInt("EASY_MODE");
        Assert.Equal(easy == 1, host.Runtime.GameModel().EasyMode);

        // Each round reseeds the random source before starting again, so a controller that drew
        // the flag anew would be likely to get a different value in at least one of the six
        // rounds.
        for (var seed = 0; seed < 6; seed++)
        {
            host.Runtime.Random.Seed(seed);
            host.Start("Game");
            Assert.Equal(easy, host.ReadPrefsFromDisk().GetInt("EASY_MODE"));
        }
        var flag = easy == 1 ? "True" : "False";
        Assert.Equal(1, host.CountLines("LOG EVENT: Start App EASYMODE:" + flag));
        // One start before the loop and six inside it make seven level starts, against a single
        // app start.
        Assert.Equal(7, host.CountLines("LOG EVENT: Start Level EASYMODE:" + flag));
        Assert.Equal(1, host.CountLines("LOG EVENT: Started App"));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, host.ReadPrefsFromDisk().GetInt("ADDED_FEATURES", -1));
    }

    /// <summary>
    /// Level 4 gives 576 gold, and the panel shows it times 1.2 cut to a whole number: 691.2
    /// becomes 691. The level label counts from one, so a stored 4 reads "Level 5".
    /// </summary>
    [Fact]
    public void TheSceneStartsInTheFormationPhaseWithTheLevelsGold()
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", 4);
        host.Start("Game");
        host.Step(0.5f);
        Assert.Equal("UpdateGoldDisplay", Controller(host).CurrentStep);
        Assert.Equal(576, host.Runtime.GameModel().Gold);
        Assert.Equal("691", host.Find("Hud/GoldPanel/GoldText").GetComponent<DoubleText>()!.Text);
        Assert.Equal("Level 5", host.Find("Hud/LevelPanel/LevelText").GetComponent<DoubleText>()!.Text);
        Assert.True(host.Find("Hud/FormationPanel").ActiveSelf);
        Assert.False(host.Find("Hud/BattlePanel").ActiveSelf);
        Assert.False(host.Find("Hud/GoldPanel/NewFeatures").ActiveSelf);
        // The debug dump must report the model's own values, which are the raw 576 and the
        // zero-based level, not the scaled or shifted ones on the Hud.
        var dump = (Dictionary<string, object?>)host.Runtime.DumpProviders["GameModel"]()!;
        Assert.Equal(576, dump["gold"]);
        Assert.Equal(4, dump["level"]);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The expected amounts fit 400 + 44 × level, shown times 1.2. Level 0 gives 400 and shows 480;
    /// level 55 gives 2820 and shows 3384.
    /// </summary>
    [Theory]
    [InlineData(0, "480")]
    [InlineData(55, "3384")]
    public void TheGoldPanelShowsTheLevelsStartingGold(int level, string shown)
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", level);
        host.Start("Game");
        host.StepFrames(1);
        Assert.Equal(host.Runtime.GameModel().StartingGold(level, false), host.Runtime.GameModel().Gold);
        Assert.Equal(shown, host.Find("Hud/GoldPanel/GoldText").GetComponent<DoubleText>()!.Text);
    }

    /// <summary>
    /// Pairs a label with an action that spoils LEVEL before the scene starts. The label is also
    /// used by the test to decide whether an error is expected.
    /// </summary>
    public static TheoryData<string, Action<Engine.Prefs.Prefs>> DamagedLevels => new()
    {
        { "missing", p => p.DeleteKey("LEVEL") },
        { "negative", p => p.SetInt("LEVEL", -4) },
        { "text", p => p.SetString("LEVEL", "twelve") },
        { "float", p => p.SetFloat("LEVEL", 3.5f) },
    };

    [Theory]
    [MemberData(nameof(DamagedLevels))]
    public void AMissingOrDamagedLevelStartsAtZero(string damage, Action<Engine.Prefs.Prefs> spoil)
    {
        using var host = new GameHost();
        spoil(host.Prefs);
        host.Start("Game");
        host.StepFrames(1);
        Assert.Equal(400, host.Runtime.GameModel().Gold);
        Assert.Equal("Level 1", host.Find("Hud/LevelPanel/LevelText").GetComponent<DoubleText>()!.Text);
        // A missing key is the normal state of a new install and logs nothing, while a value that
        // is negative or of the wrong type logs exactly one error naming the key.
        Assert.Equal(damage == "missing" ? 0 : 1, host.Errors.Count(e => e.Contains("\"LEVEL\"")));
    }

    /// <summary>
    /// Starting a battle needs at least one player troop. Without one the controller stays in its
    /// formation step and the notice stops the clock until it is closed.
    /// </summary>
    [Fact]
    public void PlayWithNoUnitsShowsTheNoticeAndStaysInFormation()
    {
        using var host = new GameHost();
        host.Start("Game");
        host.Tap("Hud/FormationPanel/PlayButton");
        Assert.True(host.HasLine("SHOW NOTIFICATION Grimhold |Add some prisoners first"));
        Assert.True(host.Runtime.Instance<NotificationUI>()!.IsUIActive);
        Assert.Equal("Add some prisoners first", host.Find("Hud/NoticeWindow/Box/Message").GetComponent<Engine.Ui.Text>()!.text);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        Assert.True(host.Find("Hud/BlackTemp").ActiveSelf);
        Assert.Equal("UpdateGoldDisplay", Controller(host).CurrentStep);
        // The refusal has to come before the enemy army is created, or an army would be left
        // standing in the formation phase.
        Assert.Null(host.Scene.Find("EnemyArmyLevel0"));

        // Closing the notice must set the time scale back to 1, otherwise the scene would stay
        // frozen.
        host.Tap("Hud/NoticeWindow/Box/OkButton");
        Assert.False(host.Runtime.Instance<NotificationUI>()!.IsUIActive);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.Equal("UpdateGoldDisplay", Controller(host).CurrentStep);
    }

    /// <summary>
    /// Level 21 is the last one that maps straight to the army of the same number; the draw for
    /// later levels is tested separately below.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(21, 21)]
    public void LevelsUpTo21FightTheirOwnArmy(int level, int army)
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", level);
        host.Start("Game");
        AddPlayerUnit(host);
        Controller(host).OnBattlePlay();
        host.StepFrames(1);
        Assert.NotNull(host.Scene.Find("EnemyArmyLevel" + army));
        Assert.Equal(GameController.ChooseArmyNumber(level, host.Runtime.Random), army);
    }

    /// <summary>
    /// From level 22 on, army 23 comes up half the time, 24 a quarter and 25 an eighth. Army 22
    /// takes the eighth that is left, so the four shares add up to one.
    /// </summary>
    [Fact]
    public void LaterLevelsDrawTheirArmyWithHalvingChances()
    {
        var random = new GameRandom(42);
        var counts = new Dictionary<int, int>();
        const int draws = 16000;
        for (var i = 0; i < draws; i++)
        {
            // The level cycles from 22 to 61, which shows that the shares do not depend on how far
            // past 21 the player is.
            var n = GameController.ChooseArmyNumber(22 + i % 40, random);
            counts[n] = counts.GetValueOrDefault(n) + 1;
        }
        Assert.Equal(new[] { 22, 23, 24, 25 }, counts.Keys.Order());
        // Of 16000 draws about 8000 should be army 23, and the band accepts 7680 to 8320. The
        // fixed seed keeps the counts the same from run to run.
        Assert.InRange(counts[23] / (double)draws, 0.48, 0.52);
        Assert.InRange(counts[24] / (double)draws, 0.23, 0.27);
        Assert.InRange(counts[25] / (double)draws, 0.11, 0.14);
        Assert.InRange(counts[22] / (double)draws, 0.11, 0.14);
    }

    [Fact]
    public void VictoryStoresTheNextLevelShowsTheScreenAt2SecondsAndReloadsAt5()
    {
        using var host = new GameHost();
        // The number has to match the level set below, because levels up to 21 load the army with
        // their own number. With no enemies in it the battle is won as soon as an outcome may be
        // decided.
        UseEmptyEnemyArmy(host, 9);
        host.Prefs.SetInt("LEVEL", 9);
        host.Start("Game");
        var victories = 0;
        host.Runtime.GameModel().AddVictoryListener(() => victories++);
        AddPlayerUnit(host);
        Controller(host).OnBattlePlay();
        // Kept so that the reload can be recognised later by the scene object changing.
        var scene = host.Scene;

        host.StepUntil(() => Controller(host).CurrentStep != "UpdateCombat");
        Assert.Equal("IdleAfterVictory", Controller(host).CurrentStep);
        // The outcome is held back for the first second of combat, so the timer stops just past 1
        // even though the enemy side was empty from the beginning.
        Assert.InRange(Controller(host).combatTimer, 1f, 1.05f);
        Assert.Equal(1, victories);
        // The next level is on disk at the moment of victory, before the screen or the reload, so
        // quitting during the victory wait does not lose it.
        Assert.Equal(10, host.ReadPrefsFromDisk().GetInt("LEVEL"));
        Assert.True(host.HasLine("LOG EVENT: Level_By10 OLD 10"));
        Assert.True(host.Runtime.Session.Get<InterstitialIntegration.Request>().AllowShowInterstitial);
        Assert.Equal(ArmyOrder.Attack, host.Runtime.GameModel().PlayerOrder);

        // Time since the victory runs 1.9, 2.1, 4.9 and 5.1 seconds across these steps, which
        // brackets the screen at 2 and the reload at 5.
        host.Step(1.9f);
        Assert.False(host.Find("Hud/VictoryPanel").ActiveSelf);
        host.Step(0.2f);
        Assert.True(host.Find("Hud/VictoryPanel").ActiveSelf);
        host.Step(2.8f);
        Assert.Same(scene, host.Scene);
        host.Step(0.2f);
        Assert.NotSame(scene, host.Scene);
        host.StepFrames(1);
        // The new scene reads the stored 10 and shows it plus one.
        Assert.Equal("Level 11", host.Find("Hud/LevelPanel/LevelText").GetComponent<DoubleText>()!.Text);
        Assert.Equal(2, host.CountLines("LOG EVENT: Start Level EASYMODE:"));
    }

    [Fact]
    public void DefeatShowsTheScreenAt2SecondsReloadsAt2AndAHalfAndKeepsTheLevel()
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", 3);
        host.Start("Game");
        var enemyWon = 0;
        host.Runtime.GameModel().AddEnemyWonListener(() => enemyWon++);
        var unit = AddPlayerUnit(host);
        Controller(host).OnBattlePlay();
        // An enemy must remain once the player's unit is gone, because two empty sides count as a
        // victory.
        AddEnemyUnit(host);
        host.Step(0.5f);
        host.Runtime.GameModel().RemovePlayerTroop(unit.Transform);
        var scene = host.Scene;

        host.StepUntil(() => Controller(host).CurrentStep != "UpdateCombat");
        Assert.Equal("IdleAfterDefeat", Controller(host).CurrentStep);
        Assert.Equal(1, enemyWon);
        Assert.True(host.Runtime.Session.Get<InterstitialIntegration.Request>().AllowShowInterstitial);
        host.Step(1.9f);
        Assert.False(host.Find("Hud/LostPanel").ActiveSelf);
        host.Step(0.2f);
        Assert.True(host.Find("Hud/LostPanel").ActiveSelf);
        // This brings the time since defeat to 2.24 seconds with AfterYouLost still waiting. At
        // 2.34 it has run but the scene is unchanged, and by 2.54 the scene is replaced, so the
        // call and the reload are two separate moments.
        host.Step(0.14f);
        Assert.True(Controller(host).IsPending(Controller(host).AfterYouLost));
        host.Step(0.1f);
        Assert.False(Controller(host).IsPending(Controller(host).AfterYouLost));
        Assert.Same(scene, host.Scene);
        host.Step(0.2f);
        Assert.NotSame(scene, host.Scene);
        // Unlike a victory, a defeat leaves the stored level as it was.
        Assert.Equal(3, host.ReadPrefsFromDisk().GetInt("LEVEL"));
    }

    [Fact]
    public void NoOutcomeInTheFirstSecondAndBothArmiesGoneIsAVictory()
    {
        using var host = new GameHost();
        UseEmptyEnemyArmy(host);
        host.Start("Game");
        Controller(host).OnBattlePlay();
        Assert.Equal("UpdateGoldDisplay", Controller(host).CurrentStep);
        // The notice raised by the refused start holds the time scale at 0, so it has to be closed
        // before the steps below can advance the combat timer.
        host.Tap("Hud/NoticeWindow/Box/OkButton");

        var unit = AddPlayerUnit(host);
        Controller(host).OnBattlePlay();
        host.Step(0.9f);
        // Both sides are empty from 0.9 seconds on. At 0.98 the battle still runs, and at 1.04 the
        // first second is over and the result is decided as a victory.
        host.Runtime.GameModel().RemovePlayerTroop(unit.Transform);
        host.Step(0.08f);
        Assert.Equal("UpdateCombat", Controller(host).CurrentStep);
        Assert.False(Controller(host).Game1SecPassed);
        host.Step(0.06f);
        Assert.Equal("IdleAfterVictory", Controller(host).CurrentStep);
        Assert.True(Controller(host).Game1SecPassed);
    }

    /// <summary>
    /// A side is judged by whether its troops are alive, not by the length of its list.
    /// </summary>
    [Fact]
    public void AnArmyOfDestroyedObjectsCountsAsGone()
    {
        using var host = new GameHost();
        UseEmptyEnemyArmy(host);
        host.Start("Game");
        AddPlayerUnit(host);
        Controller(host).OnBattlePlay();
        var enemy = AddEnemyUnit(host);
        host.Step(1.5f);
        Assert.Equal("UpdateCombat", Controller(host).CurrentStep);
        host.Scene.Destroy(enemy);
        host.StepFrames(2);
        // The destroyed enemy is still listed, which proves that the victory did not come from the
        // list becoming empty.
        Assert.Single(host.Runtime.GameModel().EnemyTroops);
        Assert.Equal("IdleAfterVictory", Controller(host).CurrentStep);
    }

    /// <summary>
    /// Covers the pause twice: first while the opening attack order is waiting, then during the
    /// wait after a defeat.
    /// </summary>
    [Fact]
    public void PauseHoldsEveryTimerUntilResume()
    {
        using var host = new GameHost();
        UseEmptyEnemyArmy(host);
        host.Start("Game");
        var attacks = 0;
        host.Runtime.GameModel().AddPlayerAttackOrderedListener(() => attacks++);
        var unit = AddPlayerUnit(host);
        host.Tap("Hud/FormationPanel/PlayButton");
        Assert.True(host.Find("Hud/BattlePanel").ActiveSelf);
        Assert.False(host.Find("FormationGrid").ActiveSelf);

        // Pausing right after play catches the attack order before it is given; three seconds pass
        // without it, and it comes once within 0.3 seconds of resuming.
        host.Tap("Hud/BattlePanel/PauseButton");
        var pausedAt = Controller(host).combatTimer;
        host.Step(3f);
        Assert.Equal(0, attacks);
        Assert.True(host.Find("Hud/PausePanel").ActiveSelf);
        Assert.Equal(pausedAt, Controller(host).combatTimer);
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        host.Tap("Hud/PausePanel/ResumeButton");
        host.Step(0.3f);
        Assert.Equal(1, attacks);
        Assert.Equal(ArmyOrder.Attack, host.Runtime.GameModel().EnemyOrder);

        // With an enemy present and the player's only unit removed, the battle ends in defeat and
        // starts the second set of timers.
        AddEnemyUnit(host);
        host.Runtime.GameModel().RemovePlayerTroop(unit.Transform);
        host.StepUntil(() => Controller(host).CurrentStep == "IdleAfterDefeat");
        var scene = host.Scene;
        // One second of the defeat wait has passed when the pause begins. The ten paused seconds
        // must not count, so 1.1 more give 2.1 and show the panel, and another 0.5 give 2.6 and
        // reload the scene.
        host.Step(1f);
        Controller(host).OnButtonPause();
        host.Step(10f);
        Assert.False(host.Find("Hud/LostPanel").ActiveSelf);
        Assert.Same(scene, host.Scene);
        Controller(host).OnButtonResume();
        host.Step(1.1f);
        Assert.True(host.Find("Hud/LostPanel").ActiveSelf);
        host.Step(0.5f);
        Assert.NotSame(scene, host.Scene);
    }

    [Fact]
    public void ClearingTheArmyDestroysItAndGivesBackTheStartingGold()
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", 2);
        host.Start("Game");
        var a = AddPlayerUnit(host);
        var b = AddPlayerUnit(host);
        // Any amount other than the starting gold would do; it shows that clearing resets gold to
        // the level's 488 instead of adding refunds to what is left.
        host.Runtime.GameModel().Gold = 12;
        host.Tap("Hud/FormationPanel/ClearButton");
        Assert.False(a.Alive() || b.Alive());
        Assert.Empty(host.Runtime.GameModel().PlayerTroops);
        Assert.Empty(host.Runtime.GameModel().FriendlyUnitObjects);
        Assert.Equal(488, host.Runtime.GameModel().Gold);
        Assert.True(host.HasLine(" GameModel.PlayerTroops = 0"));
    }

    /// <summary>
    /// A weapon mode asked for in the formation phase is ignored without even a log line. In battle
    /// it swaps the battle panel for the mode's own, and going back to spectating reverses that.
    /// </summary>
    [Fact]
    public void WeaponModesStartOnlyDuringTheBattle()
    {
        using var host = new GameHost();
        host.Start("Game");
        Controller(host).OnButtonPremiumMode(WeaponMode.RPGMode);
        Assert.False(host.HasLine("OnButtonPremiumMode"));

        AddPlayerUnit(host);
        AddEnemyUnit(host);
        Controller(host).OnBattlePlay();
        host.StepFrames(1);
        Controller(host).OnButtonPremiumMode(WeaponMode.RPGMode);
        Assert.True(host.HasLine("OnButtonPremiumMode RPGMode"));
        Assert.True(host.Runtime.GameModel().PremiumModeActive);
        Assert.True(host.Find("CameraRig/RocketMode").ActiveSelf);
        Assert.True(host.Find("Hud/RocketPanel").ActiveSelf);
        Assert.False(host.Find("Hud/BattlePanel").ActiveSelf);

        Controller(host).OnButtonBackToSpectatorMode();
        Assert.False(host.Runtime.GameModel().PremiumModeActive);
        // The camera's rocket entity stays active after the return, so PremiumModeActive, not this
        // entity, tells whether a mode is running.
        Assert.True(host.Find("CameraRig/RocketMode").ActiveSelf);
        Assert.True(host.Find("Hud/BattlePanel").ActiveSelf);
        Assert.True(host.Find("Hud/BattlePanel/PremiumButtons").ActiveSelf);

        Controller(host).OnButtonPremiumMode(WeaponMode.HealingMode);
        Assert.NotNull(Controller(host).healingBuff);
        Assert.True(host.Find("Hud/BattlePanel/HealingTutorial").ActiveSelf);
        Controller(host).OnButtonBackToSpectatorMode();
        // The healing buff is checked one frame after leaving the mode, so code that reads it
        // should not count on it being gone within the same call.
        host.StepFrames(1);
        Assert.Null(Controller(host).healingBuff);
        Assert.False(host.Find("Hud/BattlePanel/HealingTutorial").ActiveSelf);
    }

    /// <summary>
    /// The music entity has to survive the scene change as the same object, under a MusicHolder
    /// parent in the new scene too.
    /// </summary>
    [Fact]
    public void TheMusicPlaysOnAcrossTheReload()
    {
        using var host = new GameHost();
        host.Start("Game");
        var music = host.Find("Music");
        Assert.Equal("MusicHolder", music.Parent?.Name);
        Assert.True(host.HasLine("music == null = True"));
        Controller(host).ReloadLevel();
        host.StepFrames(2);
        Assert.Same(music, host.Find("Music"));
        Assert.True(music.Alive());
        Assert.Equal("MusicHolder", music.Parent?.Name);
        Assert.True(host.HasLine("music == null = False"));
        var count = 0;
        // Find returns a single entity, so the whole scene is walked to prove that the reload did
        // not add a second one.
        host.Scene.Walk(e => { if (e.Name == "Music") count++; });
        Assert.Equal(1, count);
    }
}
