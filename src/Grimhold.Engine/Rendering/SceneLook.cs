using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>
/// The scene-wide look: ambient light, fog and sky colour. The most recently enabled one is in effect;
/// <see cref="RenderWorld.ActiveLook"/> falls back to a default look, so game code can always write to it.
/// </summary>
public sealed class SceneLook : Component
{
    RenderWorld? world;

    [Setting("Colour of the light that reaches every surface.")]
    public Color ambientColor = new(0.45f, 0.47f, 0.52f);

    [Setting("Multiplier of ambientColor.")]
    public float ambientIntensity = 1f;

    [Setting("Whether distant surfaces fade into fogColor.")]
    public bool fog;

    [Setting("How fog grows with distance.")]
    public FogMode fogMode = FogMode.Linear;

    [Setting("Colour that distant surfaces fade into.")]
    public Color fogColor = new(0.62f, 0.68f, 0.75f);

    [Setting("Distance where linear fog begins.")]
    public float fogStart = 100f;

    [Setting("Distance where linear fog is complete.")]
    public float fogEnd = 300f;

    [Setting("Density of exponential fog.")]
    public float fogDensity = 0.01f;

    [Setting("Clear colour of cameras that clear to the sky.")]
    public Color skyColor = new(0.53f, 0.66f, 0.80f);

    /// <summary>Ambient colour times intensity, as the shader uses it.</summary>
    public Color Ambient => ambientColor * ambientIntensity;

    protected internal override void OnEnable()
    {
        world = RenderWorld.For(Runtime);
        world.Add(this);
    }

    protected internal override void OnDisable() => world?.Remove(this);
}
