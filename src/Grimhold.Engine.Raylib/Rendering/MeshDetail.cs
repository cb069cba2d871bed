namespace Grimhold.Engine.Raylib.Rendering;

/// <summary>How finely round primitives are cut: sides around the axis and latitude rings.</summary>
readonly record struct MeshDetail(int Sides, int SphereRings, int CapRings)
{
    /// <summary>For parts that cover a fair part of the screen.</summary>
    public static readonly MeshDetail Near = new(12, 8, 3);

    /// <summary>For parts a few pixels across, where software GL would spend most of its time on tiny triangles.</summary>
    public static readonly MeshDetail Far = new(6, 4, 1);
}
