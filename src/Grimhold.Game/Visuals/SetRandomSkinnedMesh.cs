using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>Gives a figure's body one of several shapes; the chosen index is what a dying unit hands its ragdoll.</summary>
public sealed class SetRandomSkinnedMesh : GameBehaviour
{
    [Setting("The renderer whose shape changes.")]
    public MeshRenderer? _meshFilter;

    [Setting("The shapes to choose from.")]
    public FigureMesh[] _meshes = [];

    [Setting("The chosen shape.")]
    public int Index;

    [Setting("Draw a shape when the object starts.")]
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
