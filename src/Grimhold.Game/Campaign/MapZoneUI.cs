using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Campaign;

/// <summary>The small panel of one map zone: a canvas in the world with the zone's buttons.</summary>
public sealed class MapZoneUI : GameBehaviour
{
    /// <summary>The zone's world-space canvas.</summary>
    public Canvas? _canvas;

    /// <summary>The zone's buttons.</summary>
    public Entity? _buttons;

    /// <summary>The camera the canvas renders for.</summary>
    public Engine.Rendering.Camera? RenderCamera { get; private set; }

    public void Init(Engine.Rendering.Camera? camera, bool hideButtons)
    {
        RenderCamera = camera;
        _buttons?.SetActive(!hideButtons);
    }
}
