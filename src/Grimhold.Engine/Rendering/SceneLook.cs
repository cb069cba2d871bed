using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>
/// The scene-wide look: ambient light, fog and sky colour. The most recently enabled one is in effect;
/// <see cref="RenderWorld.ActiveLook"/> falls back to a default look, so game code can always write to it.
/// </summary>
public sealed class SceneLook : Component
{
    RenderWorld? world;

    /// <summary>Colour of the light that reaches every surface.</summary>
    public Color ambientColor = new(0.45f, 0.47f, 0.52f);

    /// <summary>Multiplier of <see cref="ambientColor"/>.</summary>
    public float ambientIntensity = 1f;

    /// <summary>Whether distant surfaces fade into <see cref="fogColor"/>.</summary>
    public bool fog;

    /// <summary>How fog grows with distance.</summary>
    public FogMode fogMode = FogMode.Linear;

    /// <summary>Colour that distant surfaces fade into.</summary>
    public Color fogColor = new(0.62f, 0.68f, 0.75f);

    /// <summary>Distance where linear fog begins.</summary>
    public float fogStart = 100f;

    /// <summary>Distance where linear fog is complete.</summary>
    public float fogEnd = 300f;

    /// <summary>Density of exponential fog.</summary>
    public float fogDensity = 0.01f;

    /// <summary>Clear colour of cameras that clear to the sky.</summary>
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
