/*
 * Picks a material index, either drawn in Start or given through SetMaterial, and Apply puts that
 * one material on the whole set of renderers.
 */
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>Paints a set of renderers with one of several materials; the chosen index is what a ragdoll copies.</summary>
public sealed class SetRandomMaterial : GameBehaviour
{
    [Setting("The renderers that take the material.")]
    public MeshRenderer[] _meshRenderers = [];

    [Setting("The materials to choose from.")]
    public Material[] _materialsToSet = [];

    [Setting("The chosen material.")]
    public int Index;

    [Setting("Draw a material when the object starts.")]
    public bool _setRandomOnStart = true;

    protected override void Start()
    {
        if (!_setRandomOnStart) return;
        Index = GameRandom.Range(0, _materialsToSet.Length);
        Apply();
    }

    /// <summary>
    /// With _setRandomOnStart on, a Start that runs after this call draws a new index over the
    /// given one.
    /// </summary>
    public void SetMaterial(int index)
    {
        Index = index;
        Apply();
    }

    void Apply()
    {
        // An index out of range or an empty slot leaves the renderers unchanged, though Index
        // keeps the value.
        if (Index < 0 || Index >= _materialsToSet.Length || _materialsToSet[Index] == null) return;
        foreach (var renderer in _meshRenderers)
            if (renderer.Alive()) renderer.material = _materialsToSet[Index];
    }
}
