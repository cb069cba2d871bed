using System.Numerics;

namespace Grimhold.Engine;

/// <summary>
/// Surface parameters of a renderer: a main colour plus named colour, float and texture-offset properties
/// ("_Color", "_TeamColor", "_MainTex"). Renderers own their material instance, so changing it affects one object.
/// </summary>
public sealed class Material
{
    // Named properties are rare; a material is made for every renderer, so their tables are made on first use.
    Dictionary<string, Color>? colors;
    Dictionary<string, float>? floats;
    Dictionary<string, Vector2>? offsets;

    [Content.Setting("Main colour.")]
    public Color color = Color.White;

    /// <summary>Bumped on every change so that the renderer can refresh cached draw data.</summary>
    public int Version { get; private set; }

    public Material Clone()
    {
        return new Material
        {
            color = color,
            colors = colors == null ? null : new Dictionary<string, Color>(colors),
            floats = floats == null ? null : new Dictionary<string, float>(floats),
            offsets = offsets == null ? null : new Dictionary<string, Vector2>(offsets),
        };
    }

    public void SetColor(string name, Color value)
    {
        if (name == "_Color") color = value;
        else (colors ??= new Dictionary<string, Color>())[name] = value;
        Version++;
    }

    public Color GetColor(string name) => name == "_Color" ? color : colors != null && colors.TryGetValue(name, out var c) ? c : Color.White;

    public bool HasColor(string name) => name == "_Color" || colors?.ContainsKey(name) == true;

    public void SetFloat(string name, float value) { (floats ??= new Dictionary<string, float>())[name] = value; Version++; }

    public float GetFloat(string name) => floats != null && floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetTextureOffset(string name, Vector2 offset) { (offsets ??= new Dictionary<string, Vector2>())[name] = offset; Version++; }

    public Vector2 GetTextureOffset(string name) => offsets != null && offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;
}
