/*
 * Awake notes the unscaled time and hides the close button, Update shows it once the delay is
 * over, and Close destroys the window's entity only from then on.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Platform;

/// <summary>The window of a house ad: it covers the game and offers its close button after a short wait.</summary>
public sealed class HouseAdWindow : Behaviour
{
    [Setting("The close button, hidden until closeDelay has passed.")]
    public Entity? _closeButton;

    [Setting("Where the source's consent line is printed.")]
    public Text? _caption;

    [Setting("Real seconds before the ad can be closed.")]
    public float closeDelay = 2f;

    double openedAt;

    /// <summary>
    /// The button's own active state is the record that the wait is over, so a call to Close during
    /// the wait does nothing.
    /// </summary>
    public bool CanClose => _closeButton != null && _closeButton.ActiveSelf;

    protected internal override void Awake()
    {
        openedAt = Runtime.Clock.UnscaledTime;
        _closeButton?.SetActive(false);
    }

    protected internal override void Update()
    {
        // Opened at 10.0 with a delay of 2, the button appears on the first update at 12.0 or
        // later.
        if (_closeButton != null && !_closeButton.ActiveSelf && Runtime.Clock.UnscaledTime - openedAt >= closeDelay)
            _closeButton.SetActive(true);
    }

    public void SetCaption(string text)
    {
        if (_caption != null) _caption.text = text;
    }

    /// <summary>The close button's handler.</summary>
    public void Close()
    {
        if (CanClose) Scene?.Destroy(Entity);
    }
}
