using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>The side colour of a unit; its renderers marked teamColor draw with it. Figures with one get a blob shadow.</summary>
public sealed class TeamColor : Component
{
    RenderWorld? world;

    /// <summary>Colour of the team-coloured parts under this entity.</summary>
    public Color color = Color.White;

    /// <summary>Radius of the blob shadow under the figure, in metres at scale 1.</summary>
    public float shadowRadius = 0.6f;

    protected internal override void OnEnable()
    {
        world = RenderWorld.For(Runtime);
        world.Add(this);
    }

    protected internal override void OnDisable() => world?.Remove(this);
}
