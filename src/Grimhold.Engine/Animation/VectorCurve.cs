using System.Numerics;

namespace Grimhold.Engine.Animation;

/// <summary>Vector keys at normalized clip times, eased between neighbours; holds the end values outside them.</summary>
public sealed class VectorCurve
{
    readonly float[] times;
    readonly Vector3[] values;

    public VectorCurve(float[] times, Vector3[] values)
    {
        this.times = times;
        this.values = values;
    }

    public Vector3 Evaluate(float t)
    {
        var i = CurveMath.Segment(times, t, out var u);
        return u <= 0f ? values[i] : Vector3.Lerp(values[i], values[i + 1], u);
    }
}
