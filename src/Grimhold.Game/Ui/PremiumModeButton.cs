/*
 * Labels the button at start and, when pressed, hands its weapon mode to the scene's
 * GameController, which acts on it.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;

namespace Grimhold.Game.Ui;

/// <summary>A weapon button of the battle view: enters its weapon mode.</summary>
public sealed class PremiumModeButton : GameBehaviour
{
    [Setting("The mode this button enters.")]
    public WeaponMode _mode;

    [Setting("The label under the button.")]
    public Text? _priceText;

    protected override void Start()
    {
        if (_priceText.Alive()) _priceText!.text = "Use";
    }

    /// <summary>
    /// With no GameController registered, a press does nothing.
    /// </summary>
    public void OnPress() => Instance<GameController>()?.OnButtonPremiumMode(_mode);
}
