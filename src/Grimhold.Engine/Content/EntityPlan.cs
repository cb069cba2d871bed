using System.Numerics;

namespace Grimhold.Engine.Content;

/// <summary>
/// One entity of a compiled template: everything already converted, so that building an instance only
/// allocates and copies. Nodes are numbered in pre-order within their entry (a template, or one top-level
/// entity of a scene); references point at nodes by that number.
/// </summary>
internal sealed class EntityPlan
{
    public required EntityNode Source { get; init; }
    public required string Name { get; init; }
    public EntityPlan? Parent { get; init; }
    public int Entry { get; init; }
    public int Index { get; init; }
    public string Tag { get; set; } = Scenes.Entity.Untagged;
    public int Layer { get; set; }
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public Vector3 Scale { get; set; } = Vector3.One;
    public ComponentPlan[] Components { get; set; } = [];
    public EntityPlan[] Children { get; set; } = [];

    /// <summary>Number of nodes in this subtree (on an entry's root: the size of its build array).</summary>
    public int NodeCount { get; set; } = 1;

    public string PathFromEntry => Parent == null ? Name : Parent.PathFromEntry + "/" + Name;
}
