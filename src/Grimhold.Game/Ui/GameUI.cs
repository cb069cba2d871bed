/*
 * Switches HUD panels on request and turns stored values into captions. Start raises the black
 * cover, registers this object in the session and writes the level and date once. The battle,
 * pause and result setters first call HideAll and then show their one panel, while the weapon and
 * healing modes change only the panels they name. UpdateGold is meant to be polled and remembers
 * the last amount it wrote.
 */
using System.Globalization;
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Model;

namespace Grimhold.Game.Ui;

/// <summary>
/// The battle HUD: switches the panels of the formation phase, the battle, the pause, the result screens and
/// the weapon-mode views, and shows the gold (1.2 times the stored amount), the level and the in-game date.
/// </summary>
public sealed class GameUI : GameBehaviour
{
    /// <summary>Every gold amount on screen is this many times the stored one.</summary>
    public const float GoldDisplayFactor = 1.2f;

    [Setting("Formation-phase panel.")]
    public Entity? _gameUI;

    [Setting("Gold display.")]
    public DoubleText? _goldText;

    [Setting("Victory screen.")]
    public Entity? _victoryUI;

    [Setting("Defeat screen.")]
    public Entity? _youLostUI;

    [Setting("Battle panel.")]
    public Entity? _battleUI;

    [Setting("Pause panel.")]
    public Entity? _pauseUI;

    [Setting("Full black cover shown at scene start and before a restart.")]
    public Entity? _blackLoadingOverlay;

    [Setting("Level caption.")]
    public DoubleText? _levelText;

    [Setting("In-game date caption.")]
    public DoubleText? _dateText;

    [Setting("Black cover shown when the play button is pressed.")]
    public Entity? _blackLoadingTemp;

    [Setting("New-features badge.")]
    public Entity? NewFeaturesImg;

    [Setting("Hint shown in the healing mode.")]
    public Entity? _healingTutorial;

    [Setting("Charge bar of the healing mode.")]
    public Slider? HealthSlider;

    [Setting("Glow of the charge bar.")]
    public Entity? HealthBarGlow;

    [Setting("The whole HUD canvas.")]
    public Entity? _canvasUI;

    [Setting("The main camera's object.")]
    public Entity? _mainCamera;

    [Setting("Sniper-mode view.")]
    public Entity? _sniperUI;

    [Setting("Rocket-mode view.")]
    public Entity? _rocketUI;

    [Setting("The weapon-mode buttons of the battle view.")]
    public Entity? _premiumButtons;

    /// <summary>
    /// Holds the stored amount, not the displayed one; the starting value differs from any ordinary
    /// amount, so the first UpdateGold writes the label even at 0 gold.
    /// </summary>
    int shownGold = int.MinValue;

    protected override void Start()
    {
        // No method of this class lowers this cover again.
        Show(_blackLoadingOverlay, true);
        Show(_blackLoadingTemp, false);
        Show(_sniperUI, false);
        Show(_rocketUI, false);
        Show(_healingTutorial, false);
        Runtime.Session.SetInstance(this);
        var level = GameModel.GetLevel();
        _levelText?.SetText(LevelCaption(level));
        _dateText?.SetText(DateCaption(level, DateTime.Now.Year, Log));
    }

    /// <summary>The caption counts levels from 1; the stored level counts from 0.</summary>
    public static string LevelCaption(int level) => "Level " + (level + 1);

    /// <summary>Three in-game days per level, starting two years after the device's current year.</summary>
    public static string DateCaption(int level, int currentYear, RuntimeLog? log = null)
    {
        // Level 5 gives 15 days: month 0 is raised to 1 and day 15 becomes 18, so the caption
        // reads January 18, two years ahead. Level 130 gives 390 days, which adds one more year.
        var days = 3 * level;
        var year = currentYear + 2 + days / 365;
        // The division gives 0 for the first 30 days of a year and 12 for its last five, so the
        // clamp matters at the low end.
        var month = Math.Clamp(days % 365 / 30, 1, 12);
        log?.Info("monthsInt = " + month);
        var day = Math.Clamp(days % 30, 1, 30);
        // Even days move up by one and odd multiples of five by three. For levels from 0 up, days
        // % 30 is a multiple of 3 and at most 27, so the result never passes 27 and exists in
        // every month.
        if (day % 2 == 0) day += 1;
        else if (day % 5 == 0) day += 3;
        // The month name follows the device's culture, while the order of month, day and year is
        // fixed.
        var monthName = CultureInfo.CurrentCulture.DateTimeFormat.GetMonthName(month);
        return monthName + " " + day + " " + year;
    }

    /// <summary>
    /// Rounds down: 7 stored gold gives 8.4 and shows as 8.
    /// </summary>
    public static int DisplayedGold(int gold) => (int)MathF.Floor(gold * GoldDisplayFactor);

    /// <summary>
    /// The result screens, black covers, canvas and weapon-mode buttons are not touched, so a
    /// caller that needs those off must switch them itself.
    /// </summary>
    public void HideAll()
    {
        Show(_gameUI, false);
        Show(_battleUI, false);
        Show(_sniperUI, false);
        Show(_rocketUI, false);
        Show(_healingTutorial, false);
        Show(_pauseUI, false);
    }

    public void SetBattleUI()
    {
        HideAll();
        Show(_gameUI, false);
        Show(_battleUI, true);
    }

    public void SetPausedUI()
    {
        HideAll();
        Show(_pauseUI, true);
    }

    public void SetVictoryUI()
    {
        HideAll();
        Show(_victoryUI, true);
    }

    public void SetYouLostUI()
    {
        HideAll();
        Show(_youLostUI, true);
    }

    /// <summary>
    /// SetBattleUI does not touch the canvas, the camera or the weapon-mode buttons, so they are
    /// set here first; its HideAll then closes the sniper, rocket and healing views.
    /// </summary>
    public void ReturnToBattleUI()
    {
        Show(_premiumButtons, false);
        Show(_canvasUI, true);
        Show(_mainCamera, true);
        SetBattleUI();
    }

    /// <summary>
    /// Hides only the battle panel and its buttons; ReturnToBattleUI is the way back.
    /// </summary>
    public void SetRocketMode()
    {
        Show(_battleUI, false);
        Show(_premiumButtons, false);
        Show(_rocketUI, true);
    }

    public void SetSniperMode()
    {
        Show(_battleUI, false);
        Show(_premiumButtons, false);
        Show(_sniperUI, true);
    }

    /// <summary>
    /// Unlike the sniper and rocket modes, healing leaves the battle panel showing.
    /// </summary>
    public void SetHealingBuffMode()
    {
        Show(_premiumButtons, false);
        Show(_healingTutorial, true);
        Show(HealthBarGlow, true);
    }

    /// <summary>
    /// Does not bring the weapon-mode buttons back; ActivatePremiumButtons does that.
    /// </summary>
    public void HideHealingBuffMode()
    {
        Show(_healingTutorial, false);
        Show(HealthBarGlow, false);
    }

    public void ActivatePremiumButtons() => Show(_premiumButtons, true);

    public void SetBlackLoadingTemp() => Show(_blackLoadingTemp, true);

    public void SetBlackOverlay() => Show(_blackLoadingOverlay, true);

    /// <summary>Called every frame of the formation phase; the label is rewritten only when the amount changes.</summary>
    public void UpdateGold()
    {
        if (GameModel.Gold == shownGold) return;
        shownGold = GameModel.Gold;
        _goldText?.SetText(DisplayedGold(shownGold).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Skips a panel that is unset or destroyed, so a scene may leave references empty.
    /// </summary>
    static void Show(Entity? panel, bool on)
    {
        if (panel.Alive()) panel!.SetActive(on);
    }

    protected override void OnDestroy()
    {
        Runtime.Session.ClearInstance(this);
    }
}
