using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;

namespace Grimhold.Game.Visuals;

/// <summary>A part's shape as a value: what a renderer draws, so that variants can swap one for another.</summary>
public sealed class FigureMesh
{
    [Setting("The unit primitive.")]
    public PrimitiveShape shape = PrimitiveShape.Box;

    [Setting("Scale of the primitive along the part's axes.")]
    public Vector3 size = Vector3.One;

    [Setting("Centre of the primitive in the part's space.")]
    public Vector3 offset;

    public void ApplyTo(MeshRenderer renderer)
    {
        renderer.shape = shape;
        renderer.size = size;
        renderer.offset = offset;
    }

    public static FigureMesh Of(MeshRenderer renderer) => new() { shape = renderer.shape, size = renderer.size, offset = renderer.offset };
}
