using System.Numerics;

namespace Grimhold.Engine;

/// <summary>
/// Surface parameters of a renderer: a main colour plus named colour, float and texture-offset properties
/// ("_Color", "_TeamColor", "_MainTex"). Renderers own their material instance, so changing it affects one object.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, Color> colors = new();
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Vector2> offsets = new();

    [Content.Setting("Main colour.")]
    public Color color = Color.White;

    /// <summary>Bumped on every change so that the renderer can refresh cached draw data.</summary>
    public int Version { get; private set; }

    public Material Clone()
    {
        var m = new Material { color = color };
        foreach (var (k, v) in colors) m.colors[k] = v;
        foreach (var (k, v) in floats) m.floats[k] = v;
        foreach (var (k, v) in offsets) m.offsets[k] = v;
        return m;
    }

    public void SetColor(string name, Color value)
    {
        if (name == "_Color") color = value;
        else colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) => name == "_Color" ? color : colors.TryGetValue(name, out var c) ? c : Color.White;

    public bool HasColor(string name) => name == "_Color" || colors.ContainsKey(name);

    public void SetFloat(string name, float value) { floats[name] = value; Version++; }

    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetTextureOffset(string name, Vector2 offset) { offsets[name] = offset; Version++; }

    public Vector2 GetTextureOffset(string name) => offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;
}
