using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Navigation;

/// <summary>The extent and resolution of a scene's walkable grid. A scene holds at most one.</summary>
public sealed class NavGrid : Component
{
    internal static readonly Vector2 DefaultSize = new(200f, 200f);
    internal const float DefaultCellSize = 0.5f;
    internal const float DefaultClearance = 0.5f;

    /// <summary>Extent of the field in metres along X and Z.</summary>
    public Vector2 size = DefaultSize;

    /// <summary>Centre of the field relative to this entity; its height is the ground the agents walk on.</summary>
    public Vector3 center;

    /// <summary>Edge length of one grid cell in metres.</summary>
    public float cellSize = DefaultCellSize;

    /// <summary>How far agents' centres keep from obstacles: every obstacle is widened by this much.</summary>
    public float agentClearance = DefaultClearance;

    protected internal override void OnEnable() => Runtime.Navigation.AddGrid(this);

    protected internal override void OnDisable() => Runtime.Navigation.RemoveGrid(this);
}
