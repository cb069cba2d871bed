namespace Grimhold.Engine.Animation;

/// <summary>The motion of one named part in a clip: rotation (relative to rest), offset and scale factor.</summary>
public sealed class PartTrack
{
    public PartTrack(string partName, RotationCurve? rotation, VectorCurve? offset, VectorCurve? scale)
    {
        PartName = partName;
        Rotation = rotation;
        Offset = offset;
        Scale = scale;
    }

    public string PartName { get; }
    public RotationCurve? Rotation { get; }
    public VectorCurve? Offset { get; }
    public VectorCurve? Scale { get; }
}
