using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>The sun: light shines along the entity's +Z.</summary>
public sealed class DirectionalLight : Component
{
    RenderWorld? world;

    /// <summary>Colour of the light.</summary>
    public Color color = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier of the light colour.</summary>
    public float intensity = 1f;

    /// <summary>Figures under this light draw blob shadows (when the quality settings allow shadows).</summary>
    public bool shadows = true;

    protected internal override void OnEnable()
    {
        world = RenderWorld.For(Runtime);
        world.Add(this);
    }

    protected internal override void OnDisable() => world?.Remove(this);
}
