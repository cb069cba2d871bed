using System.Numerics;

namespace Grimhold.Engine.Animation;

/// <summary>How a curve blends two neighbouring keys; a struct, so the blend is inlined in each curve type.</summary>
public interface IKeyBlend<T>
{
    static abstract T Blend(T from, T to, float u);
}

public readonly struct SphericalBlend : IKeyBlend<Quaternion>
{
    public static Quaternion Blend(Quaternion from, Quaternion to, float u) => Quaternion.Slerp(from, to, u);
}

public readonly struct LinearBlend : IKeyBlend<Vector3>
{
    public static Vector3 Blend(Vector3 from, Vector3 to, float u) => Vector3.Lerp(from, to, u);
}

/// <summary>Keys at normalized clip times, eased between neighbours; holds the end values outside them.</summary>
public sealed class KeyCurve<T, TBlend> where TBlend : struct, IKeyBlend<T>
{
    readonly float[] times;
    readonly T[] values;

    public KeyCurve(float[] times, T[] values)
    {
        this.times = times;
        this.values = values;
    }

    public T Evaluate(float t)
    {
        var i = CurveMath.Segment(times, t, out var u);
        return u <= 0f ? values[i] : TBlend.Blend(values[i], values[i + 1], u);
    }
}
