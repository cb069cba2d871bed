using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Audio;
using Grimhold.Game.Model;

namespace Grimhold.Game.Ui;

/// <summary>
/// The Attack and Defend buttons: they give the player's army its standing order and mark the current one,
/// which is tinted, circled and cannot be pressed again.
/// </summary>
public sealed class UnitActionsButtons : GameBehaviour
{
    [Setting("The Attack button.")]
    public Button? _buttonAttack;

    [Setting("The Defend button.")]
    public Button? _buttonDefnse;

    [Setting("The Attack button's picture.")]
    public Image? _imageAttack;

    [Setting("The Defend button's picture.")]
    public Image? _imageDefense;

    [Setting("Mark around Attack while it is the current order.")]
    public Entity? _circleAttack;

    [Setting("Mark around Defend while it is the current order.")]
    public Entity? _circleDefense;

    [Setting("Tint of the current order.")]
    public Color _colorSelected = new(1f, 0.85f, 0.3f, 1f);

    [Setting("Tint of the order that can be given.")]
    public Color _colorSelectable = new(1f, 1f, 1f, 0.8f);

    [Setting("Backdrop of the two buttons, shown only where the location asks for it.")]
    public Entity? _showUnitActionsBackground;

    /// <summary>
    /// The marks are set once, when the buttons first come alive (their panel's first showing), so that the
    /// first frame drawn already shows them; afterwards only a press changes them. Orders raised elsewhere,
    /// such as the battle start's attack order, are not watched.
    /// </summary>
    protected override void Awake()
    {
        // The campaign battle has no location record: no record means no backdrop.
        var location = GameModel.LocationInfo;
        if (_showUnitActionsBackground.Alive()) _showUnitActionsBackground!.SetActive(location?.ShowUnitActions == true);
        UpdateButtons();
    }

    public void OnSelectAttack()
    {
        Instance<GameSounds>()?.PlayButtonSound();
        GameModel.OrderPlayerAttack();
        UpdateButtons();
    }

    public void OnSelectDefense()
    {
        Instance<GameSounds>()?.PlayButtonSound();
        GameModel.OrderPlayerDefend();
        UpdateButtons();
    }

    public void UpdateButtons()
    {
        SetButton(GameModel.PlayerOrder == ArmyOrder.Attack, _imageAttack, _buttonAttack, _circleAttack);
        SetButton(GameModel.PlayerOrder == ArmyOrder.Defend, _imageDefense, _buttonDefnse, _circleDefense);
    }

    void SetButton(bool selected, Image? image, Button? button, Entity? circle)
    {
        if (circle.Alive()) circle!.SetActive(selected);
        if (image.Alive()) image!.color = selected ? _colorSelected : _colorSelectable;
        if (button.Alive()) button!.interactable = !selected;
    }
}
