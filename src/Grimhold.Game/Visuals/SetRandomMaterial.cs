using Grimhold.Engine;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>Paints a set of renderers with one of several materials; the chosen index is what a ragdoll copies.</summary>
public sealed class SetRandomMaterial : GameBehaviour
{
    /// <summary>The renderers that take the material.</summary>
    public MeshRenderer[] _meshRenderers = [];

    /// <summary>The materials to choose from.</summary>
    public Material[] _materialsToSet = [];

    /// <summary>The chosen material.</summary>
    public int Index;

    /// <summary>Draw a material when the object starts.</summary>
    public bool _setRandomOnStart = true;

    protected override void Start()
    {
        if (!_setRandomOnStart) return;
        Index = GameRandom.Range(0, _materialsToSet.Length);
        Apply();
    }

    public void SetMaterial(int index)
    {
        Index = index;
        Apply();
    }

    void Apply()
    {
        if (Index < 0 || Index >= _materialsToSet.Length || _materialsToSet[Index] == null) return;
        foreach (var renderer in _meshRenderers)
            if (renderer.Alive()) renderer.material = _materialsToSet[Index];
    }
}
