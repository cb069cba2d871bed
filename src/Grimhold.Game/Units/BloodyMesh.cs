using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Visuals;

namespace Grimhold.Game.Units;

/// <summary>A weapon or body part with a clean and a bloody look; animation events or other components call <see cref="SetBloody"/>.</summary>
public sealed class BloodyMesh : GameBehaviour
{
    public MeshRenderer? _meshFilter;

    /// <summary>The clean look.</summary>
    public FigureMesh? _mesh;

    /// <summary>The bloody look.</summary>
    public FigureMesh? _meshBloody;

    protected override void Start() => Show(_mesh);

    public void SetBloody() => Show(_meshBloody);

    void Show(FigureMesh? mesh)
    {
        if (mesh != null && _meshFilter.Alive()) mesh.ApplyTo(_meshFilter!);
    }
}
