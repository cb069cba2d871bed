using System.Globalization;
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;

namespace Grimhold.Game.Ui;

/// <summary>
/// One unit card of the shop: shows its troop's price (times 1.2, as every gold amount on screen), is
/// highlighted while its troop is the chosen one, and chooses it when pressed. Below its level it is greyed
/// and cannot be pressed; more than ten levels away it is not shown at all.
/// </summary>
public sealed class ButtonSelectCharacter : GameBehaviour
{
    /// <summary>Cards further than this many levels ahead are hidden instead of greyed.</summary>
    public const int HiddenBeyondLevels = 10;

    public const float SubscribeDelay = 0.1f;
    public const float InitDelay = 0.01f;

    static readonly Color GreyedText = new(1f, 1f, 1f, 0.3f);
    const float GreyedAlpha = 0.3f;

    [Setting("The army controller's troop index that this card chooses.")]
    public int index;

    [Setting("Level from which the card is active.", Min = 0)]
    public int _neededLevel;

    [Setting("Price label.")]
    public DoubleText? _priceText;

    [Setting("Name label.")]
    public DoubleText? _nameText;

    [Setting("Marks the card while its troop is chosen.")]
    public Image? _unitSelectedSquare;

    [Setting("Label colour while chosen.")]
    public Color _textColorSelected = Color.White;

    [Setting("Label colour while not chosen.")]
    public Color _textColorUnSelected = Color.White;

    CharacterManager? subscribedTo;
    readonly UnitSelectHandler refresh;

    public ButtonSelectCharacter() => refresh = Refresh;

    bool BelowLevel(int needed) => GameModel.GetLevel() < needed;

    protected override void OnEnable()
    {
        if (BelowLevel(_neededLevel)) Grey();
        After(SubscribeDelay, SubscribeAndRefresh);
    }

    protected override void OnDisable()
    {
        if (subscribedTo != null) subscribedTo.UnitSelectAction -= refresh;
        subscribedTo = null;
    }

    protected override void Start() => After(InitDelay, Init);

    void Grey()
    {
        var button = GetComponent<Button>();
        if (button != null) button.interactable = false;
        foreach (var image in Entity.GetComponentsInChildren<Image>(includeInactive: true))
            image.color = image.color with { A = GreyedAlpha };
        foreach (var text in Entity.GetComponentsInChildren<Text>(includeInactive: true))
            text.color = GreyedText;
    }

    public void SubscribeAndRefresh()
    {
        if (!IsActiveAndEnabled) return;
        var manager = Instance<CharacterManager>();
        if (manager.Alive() && subscribedTo == null)
        {
            manager!.UnitSelectAction += refresh;
            subscribedTo = manager;
        }
        Refresh();
        if (GameModel.GetLevel() + HiddenBeyondLevels < _neededLevel) Entity.SetActive(false);
    }

    /// <summary>Shows the price; a card whose troop or unit template is missing is shown as unavailable instead.</summary>
    public void Init()
    {
        var manager = Instance<CharacterManager>();
        if (manager?.TroopAt(index)?.deployableTroops == null)
        {
            Grey();
            DisablePrice();
            return;
        }
        if (_priceText.Alive())
            _priceText!.SetText(DisplayedPrice(manager.GetUnitPrice(index)).ToString(CultureInfo.InvariantCulture));
        Refresh();
    }

    /// <summary>The price as the card shows it: times 1.2, cut to a whole number.</summary>
    public static int DisplayedPrice(int price) => (int)MathF.Floor(price * GameUI.GoldDisplayFactor);

    public void OnPress()
    {
        Log.Info("index = " + index);
        SetSelected(true);
        Instance<CharacterManager>()?.OnSelectUnit(index);
    }

    public void DisablePrice()
    {
        if (_priceText.Alive()) _priceText!.Entity.SetActive(false);
    }

    public void Refresh()
    {
        var manager = Instance<CharacterManager>();
        SetSelected(manager.Alive() && manager!.SelectedUnit == index);
    }

    public void SetSelected(bool selected)
    {
        if (_unitSelectedSquare.Alive()) _unitSelectedSquare!.Entity.SetActive(selected);
        if (BelowLevel(_neededLevel)) return;
        var color = selected ? _textColorSelected : _textColorUnSelected;
        _priceText?.SetTextAColor(color);
        _nameText?.SetTextAColor(color);
    }
}
