using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Ui;

/// <summary>
/// The back key (Escape on the desktop). It first backs out of whatever view has a back button showing (a weapon
/// mode, the settings menu); otherwise it asks whether to quit, in a dialog of the game's own. Any answer but
/// "Cancel" ends the game; a second back press while the question shows is a "Cancel".
/// </summary>
public sealed class GameQuitDialog : GameBehaviour
{
    public const string Title = "Grimhold";
    public const string Message = "Are you sure you want to quit?";
    public const string OkButton = "Ok";
    public const string CancelButton = "Cancel";

    [Setting("The question: a panel whose buttons answer with <see cref=\"OnAlertButtonClicked\"/>.")]
    public Entity? _dialog;

    [Setting("Back buttons the back key presses before it asks; the first one showing wins.")]
    public Button[] _backButtons = [];

    public bool IsShowing => _dialog.Alive() && _dialog!.ActiveSelf;

    protected override void Start() => _dialog?.SetActive(false);

    protected override void Update()
    {
        if (!Runtime.Input.BackPressed) return;
        if (IsShowing)
        {
            OnAlertButtonClicked(CancelButton);
            return;
        }
        foreach (var back in _backButtons)
            if (back.Alive() && back.Press()) return;
        ShowAlert();
    }

    void ShowAlert()
    {
        if (_dialog.Alive()) _dialog!.SetActive(true);
    }

    public void OnAlertButtonClicked(string button)
    {
        if (_dialog.Alive()) _dialog!.SetActive(false);
        if (button == CancelButton) return;
        Log.Info("Quit: the player confirmed");
        Runtime.Quit();
    }
}
