using System.Numerics;

namespace Grimhold.Engine.Physics;

/// <summary>
/// What a part without a collider shows, so that a <see cref="Ragdoll"/> can give it a collider of that size.
/// Physics declares it and the drawing side implements it, so physics never reads renderers.
/// </summary>
public interface IRagdollPartShape
{
    /// <summary>The part's extent in its entity's space: round (a sphere of the largest size) or a box; false when it shows nothing.</summary>
    bool TryGetPartShape(out bool round, out Vector3 size, out Vector3 center);
}
