using System.Globalization;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Model;
using Grimhold.Game.Ui;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Battle;

/// <summary>
/// The castle siege's troop bar: shows one slot per troop type of the location, with its price, and hands the
/// slots' build sliders and queue badges to the army controller once every object has started.
/// </summary>
public sealed class TroopBar : GameBehaviour
{
    [Setting("The slots, by troop index; each holds a button, a price text, a build slider and a badge.")]
    public List<buttonStats> _slots = new();

    bool handedOver;

    protected override void Start()
    {
        var count = LocationInfo.UnitTypesCountOf(GameModel.LocationInfo);
        var manager = Instance<CharacterManager>() ?? Scene?.FindObjectOfType<CharacterManager>();
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (!slot.Alive()) continue;
            slot.Entity.SetActive(i < count);
            var price = slot.Entity.Find("Price")?.GetComponent<Text>();
            if (price != null && manager != null)
                price.text = GameUI.DisplayedGold(manager.GetUnitPrice(i)).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The army controller renews its lists when it starts, so they are filled on the first frame instead.</summary>
    protected override void Update()
    {
        if (handedOver) return;
        var manager = Instance<CharacterManager>();
        if (manager == null) return;
        handedOver = true;
        foreach (var slot in _slots)
        {
            if (!slot.Alive()) continue;
            manager.characterButtonStatsList.Add(slot);
            var slider = slot.Entity.GetComponentInChildren<Slider>(includeInactive: true);
            if (slider != null) manager.characterBuildSliders.Add(slider);
            slider?.Entity.SetActive(false);
        }
    }
}
