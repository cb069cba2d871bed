using System.Collections;
using System.Globalization;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Engine.Ui;
using Grimhold.Game.Audio;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Battle;

/// <summary>Raised when the chosen troop changes.</summary>
public delegate void UnitSelectHandler();

/// <summary>
/// The player's army controller: owns the buyable troops, remembers the chosen one, takes the gold and puts
/// units on the field, either on a tapped formation spot (the campaign) or through the build queue at the
/// castle gate (the castle siege). Also shows the gold warning and the income popup.
/// This file holds set-up, choice, placement and gold; the build queue and selection mode are in
/// CharacterManager.BuildQueue.cs.
/// </summary>
public sealed partial class CharacterManager : GameBehaviour
{
    /// <summary>The troop chosen before any card is pressed.</summary>
    public const int InitialSelectedUnit = 19;

    public const float GoldWarningSeconds = 2f;
    public const float AddedGoldSeconds = 0.7f;

    /// <summary>Placed player units go on the layer that ray casts skip, so taps reach the spots under them.</summary>
    public const int PlacedUnitLayer = 2;

    /// <summary>Height at which placed units stand, just above the battlefield's ground.</summary>
    public const float PlacedUnitHeight = 3.436f;

    /// <summary>Facing of placed units, Euler degrees: toward the enemy's end of the field (+x).</summary>
    public static readonly Vector3 PlacedUnitRotation = new(0f, 90f, 0f);

    [Setting("Effect created where a new unit stands.")]
    public Template? newUnitEffect;

    [Setting("The pointer's icon; none keeps the system arrow.")]
    [Names(ContentName.Icon)]
    public string? cursorTexture;

    [Setting("The pointer's icon while selection mode is on.")]
    [Names(ContentName.Icon)]
    public string? cursorTexture1;

    [Setting("Outline the pressed troop button of the castle-siege troop bar.")]
    public bool highlightSelectedButton;

    [Setting("The buyable troops, by troop index.")]
    public List<Troop> troops = new();

    [Setting("Units that lose their selection when selection mode ends.")]
    public Entity[]? selectableUnits;

    /// <summary>Set by the bomb button.</summary>
    public bool bombPlacing;

    public event UnitSelectHandler? UnitSelectAction;

    int selectedUnit = InitialSelectedUnit;
    int lastAddedGold;
    Entity? charactersRoot;
    Entity? characterSelectionButton;
    Entity? addedGoldText;
    Entity? goldWarning;

    public int SelectedUnit => selectedUnit;

    /// <summary>The amount the income popup shows.</summary>
    public int LastAddedGold => lastAddedGold;

    public bool IsGoldWarningShown => goldWarning.Alive() && goldWarning!.ActiveSelf;

    public CharacterManager() => buildStep = BuildIdle;

    protected override void Awake()
    {
        charactersRoot = Scene?.CreateEntity("Characters");
        characterSelectionButton = FindNamed("Character selection button");
    }

    protected override void Start()
    {
        GameModel.OrderPlayerDefend();
        Runtime.Session.SetInstance(this);
        buildQueue = new List<int>();
        characterBuildSliders = new List<Slider>();
        characterButtonStatsList = new List<buttonStats>();
        buildStep = BuildIdle;
        Runtime.Cursor.Set(cursorTexture, Vector2.Zero);
        addedGoldText = FindNamed("added gold text");
        goldWarning = FindNamed("gold warning");
        goldWarning?.SetActive(false);
        bombPlacing = false;
        selectedUnit = InitialSelectedUnit;
        UnitSelectAction?.Invoke();
    }

    protected override void Update() => buildStep();

    protected override void OnDestroy()
    {
        Runtime.Session.ClearInstance(this);
    }

    Entity? FindNamed(string name) => Scene?.Find(name, includeInactive: true);

    /// <summary>The troop at the index, or null when the list has no such entry.</summary>
    public Troop? TroopAt(int index) => index >= 0 && index < troops.Count ? troops[index] : null;

    /// <summary>The troop's price; 0 for an index with no troop.</summary>
    public int GetUnitPrice(int index) => TroopAt(index)?.troopCosts ?? 0;

    /// <summary>A unit-shop card was pressed: the next tap on the grid places this troop.</summary>
    public void OnSelectUnit(int index)
    {
        selectedUnit = index;
        OnUnitSelectInvoke();
    }

    public void OnUnitSelectInvoke() => UnitSelectAction?.Invoke();

    /// <summary>
    /// Places the chosen troop on a tapped formation spot and takes its price. A used or hidden spot, an index
    /// with no troop, a troop without a template, or too little gold places nothing and takes nothing; too
    /// little gold shows the warning.
    /// </summary>
    public void SpawnCharacter(Transform spot)
    {
        if (Runtime.Session.Get<Manager.Flags>().gameOver || !spot.Alive() || !spot.Entity.ActiveInHierarchy) return;
        var troop = TroopAt(selectedUnit);
        if (troop?.deployableTroops == null) return;
        if (GameModel.Gold < troop.troopCosts)
        {
            StartGoldWarning();
            return;
        }
        if (!Runtime.Session.Get<Manager.Flags>().victory) Instance<GameSounds>()?.PlaySoldierReadySound(0.9f + 0.2f * GameRandom.Value);
        Log.Info("CharacterManager spawn unit " + selectedUnit);
        var position = spot.Position;
        var unit = Spawn(troop.deployableTroops, position, troop.deployableTroops.DefaultRotation);
        if (unit == null) return;
        if (newUnitEffect != null) Spawn(newUnitEffect, position, Quaternion.Identity);
        var r = GameRandom.Value;
        if (unit.GetComponent<BaseCharacter>() is not { IsTank: true })
            unit.Transform.LocalScale *= 1f + (0.2f * r - 0.1f);
        unit.Transform.Rotation = MathUtil.FromEuler(PlacedUnitRotation);
        GameModel.AddPlayerTroop(unit.Transform);
        GameModel.Gold -= troop.troopCosts;
        unit.Transform.Position = new Vector3(position.X, PlacedUnitHeight, position.Z);
        spot.Entity.SetActive(false);
        SetLayerRecursive(unit, PlacedUnitLayer);
        // The campaign trains by placing: without this count its first battle's tutorial would wait for ever.
        Runtime.Session.Get<TrainedTroops>().Count(selectedUnit);
    }

    static void SetLayerRecursive(Entity entity, int layer)
    {
        entity.Layer = layer;
        foreach (var child in entity.Transform.Children) SetLayerRecursive(child.Entity, layer);
    }

    void StartGoldWarning() => StartRoutine(ShowGoldWarning());

    /// <summary>Shows the warning for two seconds; a second refusal meanwhile neither restarts nor lengthens it.</summary>
    IEnumerator ShowGoldWarning()
    {
        if (!goldWarning.Alive() || goldWarning!.ActiveSelf) yield break;
        goldWarning.SetActive(true);
        yield return Wait.Seconds(GoldWarningSeconds);
        if (goldWarning.Alive()) goldWarning.SetActive(false);
    }

    /// <summary>Income from gold miners or the siege's passive income, with an optional "+amount" popup.</summary>
    public void AddGold(int amount, bool showPopup)
    {
        GameModel.Gold += amount;
        UpdateButtonAffordability();
        lastAddedGold = amount;
        if (showPopup) StartRoutine(ShowAddedGold());
    }

    IEnumerator ShowAddedGold()
    {
        if (!addedGoldText.Alive()) yield break;
        var label = addedGoldText!.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.text = "+" + lastAddedGold.ToString(CultureInfo.InvariantCulture);
        addedGoldText.SetActive(true);
        yield return Wait.Seconds(AddedGoldSeconds);
        if (addedGoldText.Alive()) addedGoldText.SetActive(false);
    }


    /// <summary>The move target marker and the selection mode: session state, kept across scene loads.</summary>
    public sealed class Selection : Engine.Session.ISessionState<Selection>
    {
        public Entity? target;
        public bool selectionMode;

        public static Selection Create(Engine.Runtime runtime) => new();
    }

    Selection Shared => Runtime.Session.Get<Selection>();
}
