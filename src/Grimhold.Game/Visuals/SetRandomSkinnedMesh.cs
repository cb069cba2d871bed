using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>Gives a figure's body one of several shapes; the chosen index is what a dying unit hands its ragdoll.</summary>
public sealed class SetRandomSkinnedMesh : GameBehaviour
{
    /// <summary>The renderer whose shape changes.</summary>
    public MeshRenderer? _meshFilter;

    /// <summary>The shapes to choose from.</summary>
    public FigureMesh[] _meshes = [];

    /// <summary>The chosen shape.</summary>
    public int Index;

    /// <summary>Draw a shape when the object starts.</summary>
    public bool _setRandomOnStart = true;

    protected override void Start()
    {
        if (!_setRandomOnStart) return;
        Index = GameRandom.Range(0, _meshes.Length);
        Apply();
    }

    public void SetSkinnedMesh(int index)
    {
        Index = index;
        Apply();
    }

    void Apply()
    {
        if (!_meshFilter.Alive() || Index < 0 || Index >= _meshes.Length) return;
        _meshes[Index].ApplyTo(_meshFilter!);
    }
}
