using System.Numerics;

namespace Grimhold.Engine.Animation;

/// <summary>Rotation keys at normalized clip times, eased between neighbours; holds the end values outside them.</summary>
public sealed class RotationCurve
{
    readonly float[] times;
    readonly Quaternion[] values;

    public RotationCurve(float[] times, Quaternion[] values)
    {
        this.times = times;
        this.values = values;
    }

    public Quaternion Evaluate(float t)
    {
        var i = CurveMath.Segment(times, t, out var u);
        return u <= 0f ? values[i] : Quaternion.Slerp(values[i], values[i + 1], u);
    }
}
