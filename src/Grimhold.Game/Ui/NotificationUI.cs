/*
 * Registers itself as the session's NotificationUI at start, which is how NotificationHelper finds
 * it, and withdraws when destroyed. ShowNotification stops game time and opens the window;
 * OnButtonOk sets time running and closes it.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Ui;

/// <summary>A modal notice: it holds game time until the player presses its button.</summary>
public sealed class NotificationUI : GameBehaviour
{

    [Setting("The notice window.")]
    public Entity? _window;

    [Setting("The window's message label.")]
    public Text? _text;

    public bool IsUIActive => _window.Alive() && _window!.ActiveSelf;

    protected override void Start()
    {
        Runtime.Session.SetInstance(this);
        _window?.SetActive(false);
    }

    public void ShowNotification(string message)
    {
        // Set before the window opens, so the window appears with its own message.
        if (_text.Alive()) _text!.text = message;
        Time.TimeScale = 0f;
        _window?.SetActive(true);
    }

    public void OnButtonOk()
    {
        Time.TimeScale = 1f;
        _window?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Runtime.Session.ClearInstance(this);
    }
}
