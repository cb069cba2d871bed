using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Navigation;

/// <summary>The extent and resolution of a scene's walkable grid. A scene holds at most one.</summary>
public sealed class NavGrid : Component
{
    internal static readonly Vector2 DefaultSize = new(200f, 200f);
    internal const float DefaultCellSize = 0.5f;
    internal const float DefaultClearance = 0.5f;

    /// <summary>Most cells a grid may have; a finer field gets coarser cells (about 2,000 x 1,000).</summary>
    internal const int MaxCells = 2_000_000;

    bool reported;

    [Setting("Extent of the field in metres along X and Z.")]
    public Vector2 size = DefaultSize;

    [Setting("Centre of the field relative to this entity; its height is the ground the agents walk on.")]
    public Vector3 center;

    [Setting("Edge length of one grid cell in metres.")]
    public float cellSize = DefaultCellSize;

    [Setting("How far agents' centres keep from obstacles: every obstacle is widened by this much.")]
    public float agentClearance = DefaultClearance;

    protected internal override void OnEnable() => Runtime.Navigation.AddGrid(this);

    /// <summary>
    /// The field to bake, made safe: a size, cell or clearance that is not a positive finite number falls
    /// back to its default, and a field with too many cells gets coarser ones. Each problem is logged once.
    /// </summary>
    internal void Layout(out Vector3 worldCenter, out Vector2 extent, out float cell, out float clearance)
    {
        worldCenter = Transform.Position + center;
        extent = size;
        cell = cellSize;
        clearance = agentClearance;
        string? problem = null;
        if (!MathUtil.IsFinite(worldCenter))
        {
            worldCenter = Vector3.Zero;
            problem = "its centre is not a finite point";
        }
        if (!(float.IsFinite(extent.X) && float.IsFinite(extent.Y) && extent.X > 0f && extent.Y > 0f))
        {
            extent = DefaultSize;
            problem = $"size {size.X} x {size.Y} is not usable";
        }
        if (!(float.IsFinite(cell) && cell >= 0.05f))
        {
            cell = DefaultCellSize;
            problem = $"cellSize {cellSize} is not usable";
        }
        if (!(float.IsFinite(clearance) && clearance >= 0f))
        {
            clearance = DefaultClearance;
            problem = $"agentClearance {agentClearance} is not usable";
        }
        var cells = (double)(extent.X / cell) * (extent.Y / cell);
        if (cells > MaxCells)
        {
            cell *= (float)Math.Sqrt(cells / MaxCells) * 1.01f;
            problem = $"{cells:0} cells are too many, cells of {cell:0.##} m are used";
        }
        if (problem == null || reported) return;
        reported = true;
        Runtime.Log.Error($"Navigation: NavGrid on {Entity.Path}: {problem}");
    }

    protected internal override void OnDisable() => Runtime.Navigation.RemoveGrid(this);
}
