using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>The side colour of a unit; its renderers marked teamColor draw with it. Figures with one get a blob shadow.</summary>
public sealed class TeamColor : Component
{
    RenderWorld? world;

    [Setting("Colour of the team-coloured parts under this entity.")]
    public Color color = Color.White;

    [Setting("Radius of the blob shadow under the figure, in metres at scale 1.")]
    public float shadowRadius = 0.6f;

    protected internal override void OnEnable()
    {
        world = RenderWorld.For(Runtime);
        world.Add(this);
    }

    protected internal override void OnDisable() => world?.Remove(this);
}
