/*
 * Turns the local player's clicks, keys and elapsed time into troops, bombs and selected units.
 * OnStartNetwork runs first: the local controller finds its UI and starts its income, while on the
 * host the remote player's controller only starts a ledger of gold and bomb charge. While two
 * players are present, Update charges the bomb, handles the click, drags the selection box,
 * rebuilds the unit list and repaints the UI, in that order. HandleClick spends gold or charge at
 * once, then the host acts directly and a client sends a request that is checked against the
 * ledger.
 */
using System.Globalization;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Net;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Versus;

/// <summary>Gold over time, buy buttons, deploying on the own half, the bomb, selection and the host's checks.</summary>
public sealed partial class CharacterManagerMultiplayer
{
    /// <summary>A deploy on the own half must keep this far from the middle line.</summary>
    public const float HalfMargin = 2f;

    const float GoldWarningSeconds = 2f;
    const float DeployWarningSeconds = 1f;
    const float BombMarkerHeight = 75f;
    static readonly Color DimmedButton = new(0.7f, 0.7f, 0.7f, 1f);
    static readonly Color BombReady = new(0f, 1f, 1f, 1f);

    /// <summary>
    /// A deploy request carries only the index into this list, so both peers need the same troops
    /// in the same order.
    /// </summary>
    [Setting("Buy buttons in order; button i buys troops[i].")]
    public List<troop> troops = new();

    /// <summary>
    /// On the host, the remote player's controller leaves this at the starting value, which
    /// StartCounting copies into the ledger.
    /// </summary>
    [Setting("Starting gold, then the current gold of the local player.")]
    public float gold = 100f;

    [Setting("Cap of gold.")]
    public float maxGold = 1000f;

    [Setting("Gold added per income tick.")]
    public int addGold = 10;

    [Setting("Seconds between income ticks.")]
    public float addGoldTime = 1f;

    /// <summary>
    /// The local charge and the host's ledger both use this rate; at 0.05 a full charge takes 1 /
    /// 0.05 = 20 seconds.
    /// </summary>
    [Setting("Bomb charge gained per second (full at 1).")]
    public float bombLoadingSpeed = 0.05f;

    [Setting("Bomb diameter: units within half of it from the impact die; also the size of the range marker.")]
    public float BombRange = 20f;

    [Setting("Networked explosion spawned at the impact.")]
    public Template? bombExplosion;

    [Setting("Networked effect spawned where a troop is deployed.")]
    public Template? newUnitEffect;

    [Setting("One line of the kill feed.")]
    public Template? killLabel;

    [Setting("The buy-button template.")]
    public Template? button;

    [Setting("Outline the selected buy button.")]
    public bool highlightSelectedButton = true;

    [Setting("Outline colour of the selected buy button.")]
    public Color buttonHighlight = Color.Yellow;

    [Setting("Troops may only be deployed on the player's own half.")]
    public bool ownHalfOnly = true;

    [Setting("Colour of the selection box.")]
    public Color rectangleStyle = new(0.3f, 0.9f, 0.3f, 0.9f);

    /// <summary>
    /// Reused and refilled by RefreshOwnUnits, so it is a snapshot of the living own units and must
    /// not be used to store state.
    /// </summary>
    readonly List<CharacterMultiplayer> ownUnitList = new();
    Entity? goldWarning;
    Entity? deployWarning1;
    Entity? deployWarning2;
    Entity? characterButtons;
    Entity? characterSelectionButton;
    Entity? bombButton;
    Image? bombLoadingBar;
    Entity? bombRangeMarker;
    Image? goldBar;
    Text? goldText;
    /// <summary>
    /// Used only on the host's copy of the remote player's controller; RequestedSpawn checks and
    /// charges deploys against it.
    /// </summary>
    float ledgerGold;
    /// <summary>
    /// Null until the first repaint, so the first comparison with gold differs and the text is
    /// written even when gold has not changed.
    /// </summary>
    float? shownGold;
    float ledgerBombCharge;

    /// <summary>
    /// Starts at 0, which matches the outline BuildBuyButtons puts on the first button.
    /// </summary>
    public int selectedUnit { get; private set; }
    public float bombCharge { get; private set; }
    /// <summary>
    /// While this is set, a click off the UI drops the bomb, and neither a deploy nor a new
    /// selection box can start.
    /// </summary>
    public bool bombPlacing { get; private set; }
    public Vector2 dragStart { get; private set; }
    public Vector2 dragEnd { get; private set; }
    public bool showSelectionBox { get; private set; }
    public bool isDragging { get; private set; }
    public IReadOnlyList<CharacterMultiplayer> ownUnits => ownUnitList;

    [Setting("On the host, what the remote player may still spend: its gold and bomb charge as the host counts them.")]
    public float HostCountedGold => ledgerGold;
    public float HostCountedBombCharge => ledgerBombCharge;

    VersusMatch Match => Runtime.Session.Get<VersusMatch>();

    /// <summary>
    /// Income, bomb charging and input all stand still unless exactly two players are counted.
    /// </summary>
    bool BothPresent => Net.CountPlayers() == 2;

    string OwnUnitTag => host ? VersusSides.Player1Unit : VersusSides.Player2Unit;

    /// <summary>
    /// Null means the scene has no touch controls; deploying then needs no deploy mode and the
    /// camera flag is left alone.
    /// </summary>
    MobileMultiplayer? TouchControls => Scene!.Find(MobileMultiplayer.ObjectName)?.GetComponent<MobileMultiplayer>();

    // ---- set-up --------------------------------------------------------------------------------

    protected override void OnStartNetwork()
    {
        var scene = Scene!;
        // Looked up before the early return because kills are reported on the host's controller,
        // which is not the local player's copy on the client.
        killsList = scene.Find("Kills list", includeInactive: true);
        if (!IsLocalPlayer)
        {
            // On the host, a controller that is not local belongs to the remote player, so this is
            // where its ledger starts.
            if (IsServer) StartCounting();
            return;
        }
        characterSelectionButton = scene.Find("Character selection button", includeInactive: true);
        Match.target = scene.Find("target", includeInactive: true);
        Match.target?.SetActive(false);
        characterButtons = scene.Find("Character buttons", includeInactive: true);
        BuildBuyButtons();
        goldWarning = scene.Find("gold warning", includeInactive: true);
        goldWarning?.SetActive(false);
        Every(1f, addGoldTime, AddGold);
        bombLoadingBar = scene.Find("Loading bar", includeInactive: true)?.GetComponent<Image>();
        bombButton = scene.Find("Bomb button", includeInactive: true);
        bombRangeMarker = scene.Find("Bomb range", includeInactive: true);
        bombRangeMarker?.SetActive(false);
        bombPlacing = false;
        goldBar = scene.Find("Gold bar", includeInactive: true)?.GetComponent<Image>();
        goldText = scene.Find("Gold text", includeInactive: true)?.GetComponent<Text>();
        deployWarning1 = scene.Find("Unit deploy warning 1", includeInactive: true);
        deployWarning2 = scene.Find("Unit deploy warning 2", includeInactive: true);
        deployWarning1?.SetActive(false);
        deployWarning2?.SetActive(false);
        bombButton?.GetComponent<Button>()?.AddListener(placeBomb);
        characterSelectionButton?.GetComponent<Button>()?.AddListener(selectCharacters);
    }

    /// <summary>The host keeps its own count of the remote player's gold and charge, with the same income.</summary>
    void StartCounting()
    {
        ledgerGold = gold;
        ledgerBombCharge = 0f;
        // The same timing as the local income in OnStartNetwork; if the two differ, the ledger
        // drifts from what the client shows and honest deploys may be refused.
        Every(1f, addGoldTime, AddCountedGold);
    }

    /// <summary>
    /// Builds one button per troop and stores it in the entry, where selectUnit and Update later
    /// find it to set the outline and the dimming.
    /// </summary>
    void BuildBuyButtons()
    {
        if (!characterButtons.Alive() || button == null) return;
        for (var i = 0; i < troops.Count; i++)
        {
            var entry = troops[i];
            var copy = button.Build();
            copy.Name = i.ToString(CultureInfo.InvariantCulture);
            Scene!.Attach(copy, characterButtons!.Transform);
            if (copy.GetComponent<Outline>() is { } outline)
            {
                outline.color = buttonHighlight;
                outline.Enabled = i == 0 && highlightSelectedButton;
            }
            if (copy.GetComponent<Image>() is { } image && entry.buttonImage != null) image.sprite = entry.buttonImage;
            // A fresh variable for each pass: a lambda that captured i itself would see its final
            // value, and each button would select troops.Count.
            var index = int.Parse(copy.Name, CultureInfo.InvariantCulture);
            var buyButton = copy.GetComponent<Button>();
            buyButton?.AddListener(() => selectUnit(index));
            if (copy.GetComponentInChildren<Text>() is { } text) text.text = PriceText(entry);
            entry.button = buyButton;
        }
    }

    /// <summary>
    /// Damage and lives are read from the unit component of a built troop, so the label follows the
    /// template's values; a missing template or component shows 0 for both.
    /// </summary>
    static string PriceText(troop entry)
    {
        var unit = entry.deployableTroops?.Build().GetComponentInChildren<CharacterMultiplayer>(includeInactive: true);
        var damage = (unit?.damage ?? 0f).ToString(CultureInfo.InvariantCulture);
        var lives = (unit?.lives ?? 0f).ToString(CultureInfo.InvariantCulture);
        return "Price: " + entry.troopCosts.ToString(CultureInfo.InvariantCulture) + "\n Damage: " + damage + "\n Lives: " + lives;
    }

    // ---- handlers ------------------------------------------------------------------------------

    /// <summary>Buy buttons call it with their own index.</summary>
    public void selectUnit(int index)
    {
        if (highlightSelectedButton)
        {
            foreach (var entry in troops)
                if (entry.button?.GetComponent<Outline>() is { } outline) outline.Enabled = false;
            // The outline goes to the UI's currently selected object, not to the button at the
            // given index, so a call from elsewhere in code can outline a different button.
            if (Runtime.Ui.SelectedObject?.GetComponent<Outline>() is { } selectedOutline) selectedOutline.Enabled = true;
        }
        selectedUnit = index;
    }

    /// <summary>Arms the bomb, on the local player's controller.</summary>
    public void placeBomb()
    {
        // Only arms the bomb; the charge is not tested here, because ChargeBomb keeps the button
        // non-interactable until the charge is full.
        if (IsLocalPlayer) bombPlacing = true;
    }

    /// <summary>Toggles selection mode (the selection button and the space key).</summary>
    public void selectCharacters()
    {
        var match = Match;
        // Flipped first, so the rest of the method reads the new mode: true enters selection,
        // false leaves it.
        match.selectionMode = !match.selectionMode;
        var touch = TouchControls;
        var buttonImage = characterSelectionButton?.GetComponent<Image>();
        if (match.selectionMode)
        {
            if (buttonImage != null) buttonImage.color = VersusSides.Player1Color;
            if (touch != null)
            {
                // The call is a toggle, so it is made only while deploy mode is on; otherwise it
                // would switch that mode on.
                if (match.deployMode) touch.toggleDeployMode();
                match.camEnabled = false;
            }
            return;
        }
        if (buttonImage != null) buttonImage.color = Color.White;
        // Rebuilt before deselecting, so units deployed since the last refresh are covered too.
        RefreshOwnUnits();
        foreach (var unit in ownUnitList) unit.selected = false;
        match.target?.SetActive(false);
        if (touch != null) match.camEnabled = true;
    }

    /// <summary>Income tick of the local player while both players are present.</summary>
    public void AddGold()
    {
        if (!IsLocalPlayer || !BothPresent || gold >= maxGold) return;
        // The last tick is cut to the cap: 995 gold plus 10 gives 1000 with the default settings.
        gold = MathF.Min(gold + addGold, maxGold);
    }

    /// <summary>
    /// Mirrors AddGold on the ledger; a change to the income rule must be made in both.
    /// </summary>
    void AddCountedGold()
    {
        if (BothPresent && ledgerGold < maxGold) ledgerGold = MathF.Min(ledgerGold + addGold, maxGold);
    }

    // ---- the frame -----------------------------------------------------------------------------

    protected override void Update()
    {
        if (!BothPresent) return;
        if (!IsLocalPlayer)
        {
            // The remote player's charge grows with the host's own frame time, so it can differ
            // slightly from the charge the client sees.
            if (IsServer && ledgerBombCharge < 1f) ledgerBombCharge = MathF.Min(1f, ledgerBombCharge + Time.Delta * bombLoadingSpeed);
            return;
        }
        ChargeBomb();
        var input = Runtime.Input;
        var overUi = Runtime.Ui.IsPointerOverUi();
        var hasHit = VersusRay.UnderPointer(Runtime, out var hit);
        if (hasHit && input.GetMouseButtonDown(0)) HandleClick(hit, overUi);
        // Comes after HandleClick, which clears bombPlacing when the bomb is dropped or cancelled;
        // the other order would show the marker again in that frame.
        if (hasHit && bombPlacing && !overUi && bombRangeMarker.Alive())
        {
            // The marker follows the pointer in X and Z only and keeps a fixed height, whatever
            // the height of the point that was hit.
            bombRangeMarker!.Transform.Position = new Vector3(hit.Point.X, BombMarkerHeight, hit.Point.Z);
            bombRangeMarker.Transform.LocalScale = new Vector3(BombRange, 1f, BombRange);
            bombRangeMarker.SetActive(true);
        }
        Drag(input);
        RefreshOwnUnits();
        // GetKey, not GetKeyDown: units stay deselected for as long as the key is held.
        if (input.GetKey("x"))
            foreach (var unit in ownUnitList) unit.selected = false;
        if (input.GetKeyDown("space")) selectCharacters();
        // A cap of zero or less shows an empty bar instead of dividing by zero.
        if (goldBar != null) goldBar.fillAmount = maxGold > 0f ? gold / maxGold : 0f;
        if (goldText != null && shownGold != gold)
        {
            shownGold = gold;
            goldText.text = gold.ToString(CultureInfo.InvariantCulture);
        }
        // Uses the same gold >= cost test as HandleClick, so a bright button is one the player can
        // pay for.
        foreach (var entry in troops)
            if (entry.button?.GetComponent<Image>() is { } image) image.color = gold >= entry.troopCosts ? Color.White : DimmedButton;
    }

    void ChargeBomb()
    {
        var buttonControl = bombButton?.GetComponent<Button>();
        if (bombCharge < 1f)
        {
            // The sum may pass 1, for example 0.999 + 0.002; the next frame then takes the other
            // branch, sets exactly 1 and enables the button. After a drop the charge is 0, so the
            // next frame disables it again.
            bombCharge += Time.Delta * bombLoadingSpeed;
            if (bombLoadingBar != null) bombLoadingBar.color = VersusSides.Player1Color;
            if (buttonControl != null) buttonControl.interactable = false;
        }
        else
        {
            bombCharge = 1f;
            if (bombLoadingBar != null) bombLoadingBar.color = BombReady;
            if (buttonControl != null) buttonControl.interactable = true;
        }
        if (bombLoadingBar != null) bombLoadingBar.fillAmount = MathF.Min(bombCharge, 1f);
    }

    void Drag(Engine.Input.InputState input)
    {
        var touch = TouchControls;
        // A drag starts only in selection mode with no bomb armed; with touch controls,
        // selectionModeMove must be off as well.
        if (input.GetMouseButtonDown(0) && Match.selectionMode && !bombPlacing && (touch == null || !Match.selectionModeMove))
        {
            dragStart = input.MousePosition;
            dragEnd = dragStart;
            showSelectionBox = isDragging = true;
        }
        if (!isDragging) return;
        dragEnd = input.MousePosition;
        // Runs before the release test, so the frame in which the button comes up still selects
        // with the final box.
        SelectInBox();
        if (input.GetMouseButtonUp(0)) showSelectionBox = isDragging = false;
    }

    void RefreshOwnUnits()
    {
        // Filters the match's shared unit list by tag and life; this list is cleared rather than
        // replaced, so ownUnits stays the same object.
        ownUnitList.Clear();
        var tag = OwnUnitTag;
        var units = Match.units;
        for (var i = 0; i < units.Count; i++)
            if (units[i].Entity.Tag == tag && units[i].Alive()) ownUnitList.Add(units[i]);
    }

    // ---- clicks --------------------------------------------------------------------------------

    void HandleClick(RaycastHit hit, bool overUi)
    {
        // An index outside the list gives no entry; deploying and both warnings are then skipped,
        // but the bomb below still works.
        var entry = selectedUnit >= 0 && selectedUnit < troops.Count ? troops[selectedUnit] : null;
        var cost = entry?.troopCosts ?? 0;
        if (entry != null && gold < cost && !overUi) ShowGoldWarning();
        var onGround = hit.Entity.CompareTag(VersusSides.BattleGroundTag);
        var touch = TouchControls;
        // All deploy conditions except the half of the field, kept apart so that a click failing
        // only on position can show the deploy warning.
        var otherwiseDeployable = entry != null && onGround && !Match.selectionMode && !bombPlacing && !overUi && gold >= cost
                                  && (touch == null || Match.deployMode);
        // The player's half is the sign of the controller's own X position; the middle line is X =
        // 0.
        var side = MathF.Sign(Transform.Position.X);
        var onOwnHalf = !ownHalfOnly || OnOwnHalf(side, hit.Point.X);
        if (otherwiseDeployable && onOwnHalf)
        {
            if (IsServer) DeployTroop(selectedUnit, hit.Point, Net.LocalConnection);
            else CmdSpawnUnit(hit.Point, selectedUnit);
            // Paid at once, before a client hears from the host. With 100 gold and a cost of 30
            // the client shows 70, and a refusal brings it back to 100 through Refunded.
            gold -= cost;
        }
        else if (otherwiseDeployable && ownHalfOnly)
        {
            if (side < 0f && hit.Point.X > -HalfMargin) ShowDeployWarning(2);
            else if (side > 0f && hit.Point.X < HalfMargin) ShowDeployWarning(1);
        }

        if (bombPlacing && !overUi)
        {
            // The host's own bomb strikes player 2's units; a client's request ends in
            // RequestedBomb, which strikes player 1's.
            if (IsServer) DropBomb(hit.Point, VersusSides.Player2Unit);
            else CmdSpawnExplosion(hit.Point);
            bombPlacing = false;
            bombCharge = 0f;
            bombRangeMarker?.SetActive(false);
        }
        else if (onGround && bombPlacing && overUi)
        {
            // A click on the UI cancels the aim and keeps the charge, so the bomb can be armed
            // again straight away.
            bombPlacing = false;
            bombRangeMarker?.SetActive(false);
        }
    }

    /// <summary>
    /// The margin itself is excluded: on the left half X = -2 fails and -2.1 passes. A controller
    /// at X = 0 has side 0 and no half, so the result is false.
    /// </summary>
    static bool OnOwnHalf(float side, float x) => (side < 0f && x < -HalfMargin) || (side > 0f && x > HalfMargin);

    void ShowGoldWarning()
    {
        // Does nothing while the warning is visible, so repeated clicks neither extend it nor
        // queue more hide calls.
        if (!goldWarning.Alive() || goldWarning!.ActiveSelf) return;
        goldWarning.SetActive(true);
        After(GoldWarningSeconds, HideGoldWarning);
    }

    void HideGoldWarning() => goldWarning?.SetActive(false);

    void ShowDeployWarning(int which)
    {
        if (which == 1)
        {
            deployWarning1?.SetActive(true);
            After(DeployWarningSeconds, HideDeployWarning1);
        }
        else
        {
            deployWarning2?.SetActive(true);
            After(DeployWarningSeconds, HideDeployWarning2);
        }
    }

    void HideDeployWarning1() => deployWarning1?.SetActive(false);

    void HideDeployWarning2() => deployWarning2?.SetActive(false);

    // ---- the selection box ---------------------------------------------------------------------

    /// <summary>Adds every own unit whose screen point lies in the box; the box never removes one.</summary>
    void SelectInBox()
    {
        var camera = Runtime.MainCamera;
        if (camera == null) return;
        var box = SelectionRect;
        for (var i = 0; i < ownUnitList.Count; i++)
        {
            var p = camera.WorldToScreenPoint(ownUnitList[i].Transform.Position);
            // A point behind the camera can still project into the box, so Z must be positive. The
            // edges of the box count as inside.
            if (p.Z > 0f && p.X >= box.X && p.X <= box.XMax && p.Y >= box.Y && p.Y <= box.YMax) ownUnitList[i].selected = true;
        }
    }

    /// <summary>
    /// Works for a drag in either direction: from (300, 200) to (100, 250) gives X 100, Y 200,
    /// width 200 and height 50.
    /// </summary>
    Rect SelectionRect => new(MathF.Min(dragStart.X, dragEnd.X), MathF.Min(dragStart.Y, dragEnd.Y),
        MathF.Abs(dragStart.X - dragEnd.X), MathF.Abs(dragStart.Y - dragEnd.Y));

    protected override void OnOverlay(Overlay overlay)
    {
        if (!showSelectionBox || !IsLocalPlayer) return;
        var r = SelectionRect;
        const float edge = 2f;
        // A faint fill at 15 percent of the outline's alpha, 0.135 for the default 0.9, then four
        // bars drawn inside the box as its border.
        overlay.Box(r, rectangleStyle with { A = rectangleStyle.A * 0.15f });
        overlay.Box(new Rect(r.X, r.Y, r.Width, edge), rectangleStyle);
        overlay.Box(new Rect(r.X, r.YMax - edge, r.Width, edge), rectangleStyle);
        overlay.Box(new Rect(r.X, r.Y, edge, r.Height), rectangleStyle);
        overlay.Box(new Rect(r.XMax - edge, r.Y, edge, r.Height), rectangleStyle);
    }
}
