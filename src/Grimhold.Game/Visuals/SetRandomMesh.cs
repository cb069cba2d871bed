/*
 * Draws one FigureMesh at start and copies its shape, size and offset onto the renderer.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>Gives a part one of several shapes when it starts.</summary>
public sealed class SetRandomMesh : GameBehaviour
{
    [Setting("The renderer whose shape changes.")]
    public MeshRenderer? _meshFilter;

    [Setting("The shapes to choose from.")]
    public FigureMesh[] _meshes = [];

    protected override void Start()
    {
        // An empty list has no element to index, so the renderer then keeps its own shape.
        if (!_meshFilter.Alive() || _meshes.Length == 0) return;
        _meshes[GameRandom.Range(0, _meshes.Length)].ApplyTo(_meshFilter!);
    }
}
