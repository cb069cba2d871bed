using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Model;

namespace Grimhold.Game.Ui;

/// <summary>
/// The unit shop's card lock: below its unlock level a card loses its button and shows the lock picture with
/// no price. Cards 8 and 9 stay hidden until level 10 whatever their unlock levels say.
/// </summary>
public sealed class UnitsSelectUI : GameBehaviour
{
    /// <summary>Below this level the cards <see cref="LateCardA"/> and <see cref="LateCardB"/> are hidden.</summary>
    public const int LateCardsLevel = 10;

    public const int LateCardA = 8;
    public const int LateCardB = 9;

    static readonly Color LockedTint = new(1f, 1f, 1f, 0.5f);

    [Setting("Every card, in a fixed order.")]
    public Entity[] _unitsButtons = [];

    [Setting("Parallel to the cards: the level from which each is usable.")]
    [InStepWith(nameof(_unitsButtons))]
    public int[] _unitUnlockLevel = [];

    [Setting("Picture of a locked card.")]
    [Names(ContentName.Icon)]
    public string? _lockedSprite;

    [Setting("Selection markers hidden by DisableAllSelectUI.")]
    [InStepWith(nameof(_unitsButtons))]
    public Entity[] _unitsSelect = [];

    protected override void Start()
    {
        Runtime.Session.SetInstance(this);
        var level = GameModel.GetLevel();
        for (var j = 0; j < _unitsButtons.Length; j++)
        {
            var card = _unitsButtons[j];
            if (!card.Alive()) continue;
            if (j < _unitUnlockLevel.Length && level < _unitUnlockLevel[j]) Lock(card!);
            else card!.SetActive(true);
        }
        if (level >= LateCardsLevel) return;
        HideCard(LateCardA);
        HideCard(LateCardB);
    }

    void Lock(Entity card)
    {
        var button = card.GetComponent<Button>();
        if (button != null) Destroy(button);
        var image = card.GetComponent<Image>();
        if (image != null)
        {
            image.sprite = _lockedSprite;
            image.color = LockedTint;
        }
        card.GetComponent<ButtonSelectCharacter>()?.DisablePrice();
    }

    void HideCard(int index)
    {
        if (index < _unitsButtons.Length && _unitsButtons[index].Alive()) _unitsButtons[index].SetActive(false);
    }

    public void DisableAllSelectUI()
    {
        foreach (var marker in _unitsSelect)
            if (marker.Alive()) marker.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Runtime.Session.ClearInstance(this);
    }
}
