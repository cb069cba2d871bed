using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Effects;

/// <summary>
/// A triangle mesh built by code, local to its entity. Fill the arrays, then <see cref="Apply"/>: the renderer
/// draws what was last applied (with vertex colours and their alpha). uv and colors count only when they hold
/// one entry per vertex.
/// </summary>
public sealed class ProceduralMesh : Component
{
    [Setting("Vertex positions (local).")]
    public Vector3[] vertices = [];

    [Setting("Vertex indices, three per triangle.")]
    public int[] triangles = [];

    [Setting("Texture coordinates, one per vertex.")]
    public Vector2[] uv = [];

    [Setting("Vertex colours, one per vertex.")]
    public Color[] colors = [];

    /// <summary>Surface of the mesh.</summary>
    public Material material = new();

    /// <summary>Bumped by every successful Apply, so the renderer rebuilds its copy only then.</summary>
    public int Version { get; private set; }

    public Vector3[] AppliedVertices { get; private set; } = [];
    public int[] AppliedTriangles { get; private set; } = [];
    public Vector2[]? AppliedUv { get; private set; }
    public Color[]? AppliedColors { get; private set; }

    /// <summary>Publishes the arrays; a triangle list that is not whole or points past the vertices is refused (logged).</summary>
    public bool Apply()
    {
        var v = vertices ?? [];
        var t = triangles ?? [];
        if (t.Length % 3 != 0) return Refuse($"{t.Length} triangle indices are not a multiple of 3");
        foreach (var i in t)
            if ((uint)i >= (uint)v.Length) return Refuse($"triangle index {i} is outside the {v.Length} vertices");
        AppliedVertices = v;
        AppliedTriangles = t;
        AppliedUv = uv != null && uv.Length == v.Length ? uv : null;
        AppliedColors = colors != null && colors.Length == v.Length ? colors : null;
        Version++;
        return true;
    }

    protected internal override void OnEnable() => Runtime.Effects.Register(this);

    protected internal override void OnDisable() => Runtime.Effects.Unregister(this);

    bool Refuse(string why)
    {
        Runtime.Log.Error($"ProceduralMesh on '{Entity.Path}': {why}; the previous mesh stays");
        return false;
    }
}
