/*
 * Runs the lessons as a chain of begin and update methods around one delegate, _tutorialAction. A
 * begin method shows the hints and stores its update method there; Update invokes it every frame
 * until its condition holds. The update method then calls ResetTutorial, which clears the delegate
 * and hides the hints, and schedules the next begin method with After. Start launches the chain in
 * the first battle only, and the attack order, which arrives as a GameModel event, ends the last
 * lesson.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Camera;
using Grimhold.Game.Model;

namespace Grimhold.Game.Tutorial;

/// <summary>
/// The first battle's lessons, one after the other, each a text line and an arrow: swipe to the enemy castle
/// and back, train two gold miners, train three soldiers, then attack. What the player does moves the lessons
/// on, with fixed pauses between them in game time. In any other battle it only hides its hints.
/// </summary>
public sealed class TutorialController : GameBehaviour
{
    public const string SwipeText = "Swipe!";
    public const string GoldMinerText = "Train 2 Gold Miners";
    public const string SoldierText = "Train 3 Soldiers";

    /// <summary>
    /// The HUD is hidden at 0.1 s and again at 1.6 s, just after the swipe lesson begins at 1.5 s.
    /// The gold-miner lesson shows it at 2.5 s at the earliest, so the second hide cannot undo
    /// that.
    /// </summary>
    const float FirstHideDelay = 0.1f;
    const float SecondHideDelay = 1.6f;
    const float SwipeStepDelay = 1.5f;
    const float NextStepDelay = 1f;
    /// <summary>
    /// Both late delays count from the end of the soldier lesson, so the attack arrow follows the
    /// order buttons by one second.
    /// </summary>
    const float UnitActionsDelay = 26f;
    const float AttackStepDelay = 27f;

    [Setting("The lesson's text.")]
    public Text? _tutorialText;

    [Setting("The panel behind the text.")]
    public Entity? _tutorialTextPanel;

    [Setting("Castle markers shown while the player swipes.")]
    public Entity? _castleIcons;

    [Setting("The swipe arrow toward the enemy castle.")]
    public Entity? _arrowSwipeR;

    [Setting("The swipe arrow back to the player's castle.")]
    public Entity? _arrowSwipeL;

    [Setting("The arrow at the gold-miner card.")]
    public Entity? _arrowGoldMiner;

    [Setting("The arrow at the soldier card.")]
    public Entity? _arrowSoldier;

    [Setting("The arrow at the attack order.")]
    public Entity? _arrowAttack;

    [Setting("The pre-battle HUD, hidden while the player swipes.")]
    public Entity? _gameUI;

    [Setting("The order buttons, hidden until late in the lessons.")]
    public Entity? _unitActions;

    /// <summary>
    /// Splits the swipe lesson in two: false while heading for the enemy castle, true on the way
    /// back.
    /// </summary>
    public bool visitedEnemyCastle;

    /// <summary>
    /// Null during the pauses between lessons, so Update then does nothing.
    /// </summary>
    Action? _tutorialAction;
    GameEvent? onAttackOrder;
    /// <summary>
    /// Remembers whether OnEnable subscribed, so OnDisable does not depend on IsFirstBattle still
    /// giving the same answer.
    /// </summary>
    bool listening;

    /// <summary>The lesson running now: its name, or empty between lessons.</summary>
    public string CurrentStep => _tutorialAction?.Method.Name ?? "";

    TrainedTroops Trained => Runtime.Session.Get<TrainedTroops>();

    protected override void OnEnable()
    {
        if (!GameModel.IsFirstBattle) return;
        onAttackOrder ??= OnAttackOrder;
        GameModel.AddPlayerAttackOrderedListener(onAttackOrder);
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        GameModel.RemovePlayerAttackOrderedListener(onAttackOrder!);
        listening = false;
    }

    protected override void Start()
    {
        // The counts and hints are reset in every battle, before the first-battle check.
        Trained.Reset();
        ResetTutorial();
        if (!GameModel.IsFirstBattle) return;
        _unitActions?.SetActive(false);
        After(FirstHideDelay, HideGameUI);
        After(SecondHideDelay, HideGameUI);
        After(SwipeStepDelay, BeginSwipeStep);
    }

    protected override void Update() => _tutorialAction?.Invoke();

    void ShowText(string text)
    {
        if (_tutorialText.Alive()) _tutorialText!.text = text;
        Show(_tutorialTextPanel, true);
    }

    /// <summary>
    /// Leaves _gameUI and _unitActions alone, since they are not hints and must outlast a lesson.
    /// </summary>
    void HideAllHints()
    {
        Show(_tutorialTextPanel, false);
        Show(_castleIcons, false);
        Show(_arrowSwipeR, false);
        Show(_arrowSwipeL, false);
        Show(_arrowGoldMiner, false);
        Show(_arrowSoldier, false);
        Show(_arrowAttack, false);
    }

    void ResetTutorial()
    {
        // Without this, a lesson whose condition stays true would schedule its successor again on
        // every frame of the pause.
        _tutorialAction = null;
        HideAllHints();
    }

    void HideGameUI() => Show(_gameUI, false);

    void BeginSwipeStep()
    {
        Show(_arrowSwipeR, true);
        Show(_arrowSwipeL, false);
        ShowText(SwipeText);
        Show(_castleIcons, true);
        _tutorialAction = UpdateSwipeStep;
    }

    void UpdateSwipeStep()
    {
        var camera = Instance<Inertia>();
        if (camera == null) return;
        if (!visitedEnemyCastle)
        {
            if (!camera.CameraNearEnemyCastle()) return;
            visitedEnemyCastle = true;
            // The flag is already set, so the next frame checks the player's castle even when the
            // hints are left as they are.
            if (_arrowSwipeL.Alive() && _arrowSwipeL!.ActiveSelf) return;
            Show(_arrowSwipeR, false);
            Show(_arrowSwipeL, true);
            ShowText(SwipeText);
            return;
        }
        if (!camera.CameraNearPlayerCastle()) return;
        ResetTutorial();
        After(NextStepDelay, BeginGoldMinerStep);
    }

    void BeginGoldMinerStep()
    {
        Show(_arrowGoldMiner, true);
        Show(_gameUI, true);
        ShowText(GoldMinerText);
        _tutorialAction = UpdateGoldMinerStep;
    }

    void UpdateGoldMinerStep()
    {
        // Passes at the second miner.
        if (Trained.TrainedGoldMiners <= 1) return;
        ResetTutorial();
        After(NextStepDelay, BeginSoldierStep);
    }

    void BeginSoldierStep()
    {
        Show(_arrowSoldier, true);
        Show(_gameUI, true);
        ShowText(SoldierText);
        _tutorialAction = UpdateSoldierStep;
    }

    void UpdateSoldierStep()
    {
        // Passes at the third soldier; the count is not reset between lessons, so soldiers trained
        // earlier count too.
        if (Trained.TrainedSoldiers <= 2) return;
        ResetTutorial();
        After(UnitActionsDelay, RevealUnitActions);
        After(AttackStepDelay, StartActionAttack);
    }

    void RevealUnitActions() => Show(_unitActions, true);

    void StartActionAttack()
    {
        _tutorialAction = ActionAttack;
        Show(_arrowAttack, true);
    }

    /// <summary>The last lesson waits for the attack order and has nothing to check each frame.</summary>
    void ActionAttack() { }

    void OnAttackOrder()
    {
        // Delegates compare equal by target and method, so this matches only while the attack
        // lesson runs; an order given earlier changes nothing here.
        if (_tutorialAction == ActionAttack) ResetTutorial();
    }

    static void Show(Entity? entity, bool on)
    {
        if (entity.Alive()) entity!.SetActive(on);
    }
}
