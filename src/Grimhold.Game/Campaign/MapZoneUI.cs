using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Campaign;

/// <summary>The small panel of one map zone: a canvas in the world with the zone's buttons.</summary>
public sealed class MapZoneUI : GameBehaviour
{
    [Setting("The zone's world-space canvas.")]
    public Canvas? _canvas;

    [Setting("The zone's buttons.")]
    public Entity? _buttons;

    /// <summary>The camera the canvas renders for.</summary>
    public Engine.Rendering.Camera? RenderCamera { get; private set; }

    public void Init(Engine.Rendering.Camera? camera, bool hideButtons)
    {
        RenderCamera = camera;
        _buttons?.SetActive(!hideButtons);
    }
}
