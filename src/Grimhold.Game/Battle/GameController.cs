using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Audio;
using Grimhold.Game.Camera;
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using Grimhold.Game.Services;
using Grimhold.Game.Ui;
using RenderCamera = Grimhold.Engine.Rendering.Camera;

namespace Grimhold.Game.Battle;

/// <summary>
/// The spine of a campaign level: settles the persisted flags and resets the model when the scene starts,
/// keeps the formation phase until the play button, spawns the level's enemy army, watches both armies
/// until one is gone, stores the new level after a victory and reloads the scene. Also carries the pause,
/// restart and clear buttons and the entry into and exit from the player's weapon modes.
/// </summary>
[UsesTemplate(EnemyArmyPath, Count = ArmyCount)]
public sealed class GameController : GameBehaviour
{
    public const string SceneName = "Game";
    public const string MusicObjectName = "Music";
    public const string EnemyArmyPath = "EnemyArmies/EnemyArmyLevel";

    /// <summary>Levels from this one on fight one of the last armies, drawn at random.</summary>
    public const int FirstDrawnArmyLevel = 22;

    /// <summary>Armies are numbered 0 … 25: every number <see cref="ChooseArmyNumber"/> can give.</summary>
    public const int ArmyCount = 26;

    /// <summary>Seconds of battle before the outcome is tested.</summary>
    public const float OutcomeGrace = 1f;

    public const float OrderDelay = 0.22f;

    /// <summary>The key that wins the battle in a development build.</summary>
    public const string VictoryKey = "v";
    public const float VictoryScreenDelay = 2f;
    public const float VictoryReloadDelay = 5f;
    public const float DefeatScreenDelay = 2f;
    public const float AfterDefeatDelay = 2.3f;
    public const float DefeatReloadDelay = 2.5f;

    static readonly Quaternion SpectatorRotation = MathUtil.FromEuler(new Vector3(36.139f, 0f, 0f));

    [Setting("The battle camera's glide, enabled for the battle.")]
    public Inertia? _inertia;

    [Setting("The battle camera's drag, enabled for the battle.")]
    public MoveCamera? _moveCamera;

    [Setting("The sniper-mode rig.")]
    public Entity? _sniperMode;

    [Setting("The rocket-mode rig.")]
    public Entity? _rocketMode;

    [Setting("The point infantry measures its ragdoll distance from.")]
    public Entity? CameraCenter;

    /// <summary>The healing mode while it is active.</summary>
    public HealingBuffController? healingBuff;

    /// <summary>The weapon mode the player is in, if any; a resume brings its panel back.</summary>
    WeaponMode? activeMode;

    /// <summary>Seconds the battle step has run.</summary>
    public float combatTimer;

    bool game1SecPassed;
    Action? currentAction;

    public bool Game1SecPassed => game1SecPassed;

    /// <summary>The name of the current step, for the state dump and tests.</summary>
    public string CurrentStep => currentAction?.Method.Name ?? "";

    public bool InBattle => currentAction == UpdateCombat;

    GameUI? Hud => Instance<GameUI>();

    protected override void Start()
    {
        UnitsRegistry.Reinit();
        if (!GameModel.IsEasyModeSet())
        {
            GameModel.SetEasyMode(GameRandom.Value > 0.5f);
            GameModel.SetEasyModeSet(true);
        }
        GameModel.EasyMode = GameModel.GetEasyMode();
        GameModel.ExtraEnemiesRoll = false;
        if (GameRandom.Value > 0.5f) GameModel.ExtraEnemiesRoll = true;
        GameModel.SetAddedFeatures(false);
        if (!EventLogger.EasyModeLogged)
        {
            EventLogger.LogEvent("Start App EASYMODE:" + BoolText(GameModel.EasyMode));
            EventLogger.EasyModeLogged = true;
        }
        EventLogger.LogEvent("Start Level EASYMODE:" + BoolText(GameModel.EasyMode));
        Runtime.Session.SetInstance(this);
        Time.TimeScale = 1f;
        GameModel.ResetCombatState();
        EventLogger.Init();
        UnitsRegistry.Init();
        EnterPreCombatState();
        GameModel.RaiseCombatStarted();
        Runtime.Screen.NeverSleep = true;
        Runtime.DumpProviders["GameModel"] = GameModel.Snapshot;
        Runtime.DumpProviders["GameController"] = Snapshot;
        After(0.01f, ShowNewFeaturesBadge);
    }

    protected override void Update() => currentAction?.Invoke();

    protected override void OnDestroy()
    {
        Runtime.Session.ClearInstance(this);
    }

    void EnterPreCombatState() => currentAction = UpdateGoldDisplay;

    void UpdateGoldDisplay() => Hud?.UpdateGold();

    void UpdateCombat()
    {
        combatTimer += Time.Delta;
        if (combatTimer <= OutcomeGrace) return;
        game1SecPassed = true;
        if (!HasLiveUnit(GameModel.EnemyTroops) || DevelopmentVictory()) SetVictory();
        else if (!HasLiveUnit(GameModel.PlayerTroops)) SetYouLost();
    }

    /// <summary>A development build (the --dev flag) wins the battle on the V key.</summary>
    bool DevelopmentVictory() => Runtime.DevelopmentBuild && Runtime.Input.GetKeyDown(VictoryKey);

    /// <summary>
    /// An army whose entries all point at destroyed objects is gone: a unit destroyed without leaving its
    /// list must not hold the battle open forever.
    /// </summary>
    static bool HasLiveUnit(List<Transform> army)
    {
        for (var i = 0; i < army.Count; i++)
            if (army[i].Alive()) return true;
        return false;
    }

    void IdleAfterVictory() { }

    void IdleAfterDefeat() { }

    public void ShowNewFeaturesBadge()
    {
        var badge = Hud?.NewFeaturesImg;
        if (badge.Alive()) badge!.SetActive(GameModel.HasAddedFeatures());
    }

    /// <summary>The play button: with an army on the field, starts the battle against the level's enemy army.</summary>
    public void OnBattlePlay()
    {
        Hud?.SetBlackLoadingTemp();
        SetPinchZoom(true);
        if (GameModel.PlayerTroops.Count == 0)
        {
            NotificationHelper.Show(Runtime, "Grimhold", "Add some prisoners first", "Okey!");
            return;
        }
        ResourceSpawner.Spawn(Runtime, EnemyArmyPath + ChooseArmyNumber(GameModel.GetLevel(), GameRandom), Vector3.Zero, Quaternion.Identity);
        Hud?.SetBattleUI();
        var grid = Instance<FormationButtonsVisuals>();
        if (grid.Alive()) grid!.HideButtons();
        After(OrderDelay, OrderArmiesAttack);
        SetCameraControls(true);
        currentAction = UpdateCombat;
        GameModel.RaiseCombatStarted();
    }

    /// <summary>The army a level fights: its own up to level 21, then 23, 24, 25 or 22 with chances 1/2, 1/4, 1/8, 1/8.</summary>
    public static int ChooseArmyNumber(int level, GameRandom random)
    {
        if (level < FirstDrawnArmyLevel) return level;
        if (random.Value > 0.5f) return 23;
        if (random.Value > 0.5f) return 24;
        if (random.Value > 0.5f) return 25;
        return 22;
    }

    /// <summary>
    /// The armies are on the field by now (spawn points spawn within a tenth of a second): a compacting
    /// collection here clears the spawn's garbage, so that none falls in the middle of the fight.
    /// </summary>
    public void OrderArmiesAttack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GameModel.OrderPlayerAttack();
        GameModel.OrderEnemyAttack();
    }

    void SetVictory()
    {
        GameModel.RaiseVictory();
        After(VictoryScreenDelay, SetVictoryUI);
        GameModel.RaisePlayerWon();
        After(VictoryReloadDelay, ReloadLevel);
        Runtime.Session.Get<InterstitialIntegration.Request>().AllowShowInterstitial = true;
        var level = GameModel.GetLevel() + 1;
        GameModel.SetLevel(level);
        EventLogger.LogEvent("Level_By10 " + (GameModel.HasAddedFeatures() ? "NEW" : "OLD") + " " + level / 10 + "0");
        currentAction = IdleAfterVictory;
    }

    /// <summary>Defeat: the same level is played again after the reload.</summary>
    public void SetYouLost()
    {
        Time.TimeScale = 1f;
        Runtime.Session.Get<InterstitialIntegration.Request>().AllowShowInterstitial = true;
        After(DefeatScreenDelay, SetYouLostUI);
        After(AfterDefeatDelay, AfterYouLost);
        After(DefeatReloadDelay, ReloadLevel);
        GameModel.RaiseEnemyWon();
        currentAction = IdleAfterDefeat;
    }

    public void SetVictoryUI()
    {
        Instance<GameSounds>()?.PlayVictorySound();
        Hud?.SetVictoryUI();
    }

    public void SetYouLostUI() => Hud?.SetYouLostUI();

    public void AfterYouLost() { }

    /// <summary>Reloads the level; the music object is lifted to the top level first so that it plays on.</summary>
    public void ReloadLevel()
    {
        var music = Scene?.Find(MusicObjectName, includeInactive: true);
        if (music.Alive()) music!.Transform.SetParent(null);
        Runtime.LoadScene(SceneName);
    }

    public void OnRestart()
    {
        Hud?.SetBlackOverlay();
        ReloadLevel();
    }

    public void OnButtonPause()
    {
        Time.TimeScale = 0f;
        SetCameraControls(false);
        Hud?.SetPausedUI();
        SetPinchZoom(false);
    }

    public void OnButtonResume()
    {
        Time.TimeScale = 1f;
        SetCameraControls(true);
        Hud?.SetBattleUI();
        ShowActiveModeUI();
        SetPinchZoom(true);
    }

    /// <summary>
    /// The pause panel replaced the weapon mode's panel; without it the player would be left aiming (or
    /// healing) with neither the shoot nor the back button.
    /// </summary>
    void ShowActiveModeUI()
    {
        var hud = Hud;
        if (hud == null) return;
        switch (activeMode)
        {
            case WeaponMode.RPGMode:
                hud.SetRocketMode();
                break;
            case WeaponMode.SniperMode:
                hud.SetSniperMode();
                break;
            case WeaponMode.HealingMode when healingBuff.Alive():
                hud.SetHealingBuffMode();
                healingBuff!.ShowChargeGlow();
                break;
        }
    }

    /// <summary>The clear button: takes the placed army off the field and gives back the level's starting gold.</summary>
    public void ClearPlayerCharacters()
    {
        var troops = GameModel.PlayerTroops;
        for (var i = troops.Count - 1; i >= 0; i--)
        {
            var unit = troops[i];
            GameModel.RemovePlayerTroop(unit);
            if (unit.Alive()) Destroy(unit.Entity);
        }
        var grid = Instance<FormationButtonsVisuals>();
        if (grid.Alive()) grid!.RestartButtons();
        GameModel.ResetGold();
        Log.Info(" GameModel.PlayerTroops = " + GameModel.PlayerTroops.Count);
    }

    /// <summary>Enters a weapon mode; only during the battle.</summary>
    public void OnButtonPremiumMode(WeaponMode mode)
    {
        if (!InBattle) return;
        Log.Info("OnButtonPremiumMode " + mode);
        var camera = Runtime.MainCamera;
        if (camera.Alive()) Runtime.Session.Get<CameraAspect.StartPosition>().CameraStartPos = camera!.Transform.LocalPosition;
        switch (mode)
        {
            case WeaponMode.RPGMode:
                Hud?.SetRocketMode();
                _rocketMode?.SetActive(true);
                EnterAimedMode();
                activeMode = mode;
                break;
            case WeaponMode.SniperMode:
                Hud?.SetSniperMode();
                _sniperMode?.SetActive(true);
                EnterAimedMode();
                activeMode = mode;
                break;
            case WeaponMode.HealingMode:
                Hud?.SetHealingBuffMode();
                healingBuff = Entity.AddComponent<HealingBuffController>();
                activeMode = mode;
                break;
        }
    }

    void EnterAimedMode()
    {
        GameModel.PremiumModeActive = true;
        GameModel.PremiumModeStartTime = Time.SinceSceneLoad;
    }

    public void OnButtonBackToSpectatorMode()
    {
        GameModel.PremiumModeActive = false;
        activeMode = null;
        var hud = Hud;
        hud?.SetBattleUI();
        _sniperMode?.SetActive(false);
        hud?.HideHealingBuffMode();
        hud?.ActivatePremiumButtons();
        var camera = Runtime.MainCamera;
        if (camera.Alive())
        {
            var t = camera!.Transform;
            t.LocalRotation = SpectatorRotation;
            t.LocalPosition = new Vector3(t.LocalPosition.X, Runtime.Session.Get<CameraAspect.StartPosition>().CameraStartPos.Y, Runtime.Session.Get<CameraAspect.StartPosition>().CameraStartPos.Z);
            camera.fieldOfView = 60f;
        }
        if (healingBuff.Alive()) Destroy(healingBuff);
        healingBuff = null;
        // The camera was put back: a glide left over from aiming would slide it off again.
        if (_inertia.Alive()) _inertia!.StopGlide();
    }

    void SetCameraControls(bool on)
    {
        if (_inertia.Alive()) _inertia!.Enabled = on;
        if (_moveCamera.Alive()) _moveCamera!.Enabled = on;
    }

    void SetPinchZoom(bool on)
    {
        var zoom = Instance<PinchZoom>();
        if (zoom.Alive()) zoom!.Enabled = on;
    }

    static string BoolText(bool value) => value ? "True" : "False";

    object Snapshot() => new Dictionary<string, object?>
    {
        ["step"] = CurrentStep,
        ["combatTimer"] = combatTimer,
        ["game1SecPassed"] = game1SecPassed,
        ["timeScale"] = Time.TimeScale,
    };

}
