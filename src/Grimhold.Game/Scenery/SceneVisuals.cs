namespace Grimhold.Game.Scenery;

/// <summary>The scene's visuals marker: other code finds it as the scene's instance.</summary>
public sealed class SceneVisuals : GameBehaviour
{
    protected override void Start() => Runtime.Session.SetInstance(this);

    protected override void OnDestroy() => Runtime.Session.ClearInstance(this);
}
