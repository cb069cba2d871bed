using System.Numerics;

namespace Grimhold.Engine.Animation;

/// <summary>The motion of one named part in a clip: rotation (relative to rest), offset and scale factor.</summary>
public sealed class PartTrack
{
    public PartTrack(string partName, KeyCurve<Quaternion, SphericalBlend>? rotation, KeyCurve<Vector3, LinearBlend>? offset, KeyCurve<Vector3, LinearBlend>? scale)
    {
        PartName = partName;
        Rotation = rotation;
        Offset = offset;
        Scale = scale;
    }

    public string PartName { get; }
    public KeyCurve<Quaternion, SphericalBlend>? Rotation { get; }
    public KeyCurve<Vector3, LinearBlend>? Offset { get; }
    public KeyCurve<Vector3, LinearBlend>? Scale { get; }
}
