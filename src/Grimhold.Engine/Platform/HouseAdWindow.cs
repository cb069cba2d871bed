using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Platform;

/// <summary>The window of a house ad: it covers the game and offers its close button after a short wait.</summary>
public sealed class HouseAdWindow : Behaviour
{
    /// <summary>The close button, hidden until <see cref="closeDelay"/> has passed.</summary>
    public Entity? _closeButton;

    /// <summary>Where the source's consent line is printed.</summary>
    public Text? _caption;

    /// <summary>Real seconds before the ad can be closed.</summary>
    public float closeDelay = 2f;

    float openedAt;

    public bool CanClose => _closeButton != null && _closeButton.ActiveSelf;

    protected internal override void Awake()
    {
        openedAt = Runtime.Clock.UnscaledTime;
        _closeButton?.SetActive(false);
    }

    protected internal override void Update()
    {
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
