using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Visuals;

namespace Grimhold.Game.Units;

/// <summary>A weapon or body part with a clean and a bloody look; animation events or other components call <see cref="SetBloody"/>.</summary>
public sealed class BloodyMesh : GameBehaviour
{
    [Setting("The renderer whose look changes.")]
    public MeshRenderer? _meshFilter;

    [Setting("The clean look.")]
    public FigureMesh? _mesh;

    [Setting("The bloody look.")]
    public FigureMesh? _meshBloody;

    protected override void Start() => Show(_mesh);

    public void SetBloody() => Show(_meshBloody);

    void Show(FigureMesh? mesh)
    {
        if (mesh != null && _meshFilter.Alive()) mesh.ApplyTo(_meshFilter!);
    }
}
