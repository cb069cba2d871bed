namespace Grimhold.Engine.Rendering;

/// <summary>The unit primitives figures are built from; each fits a 1 x 1 x 1 box centred on its origin.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
