/*
 * Keeps an enabled light in its runtime's RenderWorld, whose Sun is the first light in the list,
 * so a second enabled light takes over only once the first is disabled.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>The sun: light shines along the entity's +Z.</summary>
public sealed class DirectionalLight : Component
{
    RenderWorld? world;

    [Setting("Colour of the light.")]
    public Color color = new(1f, 0.96f, 0.88f);

    [Setting("Brightness multiplier of the light colour.")]
    public float intensity = 1f;

    [Setting("Figures under this light draw blob shadows (when the quality settings allow shadows).")]
    public bool shadows = true;

    protected internal override void OnEnable()
    {
        world = RenderWorld.For(Runtime);
        world.Add(this);
    }

    /// <summary>
    /// Without an earlier OnEnable there is no stored world and nothing happens.
    /// </summary>
    protected internal override void OnDisable() => world?.Remove(this);
}
