namespace Grimhold.Engine.Animation;

internal static class CurveMath
{
    /// <summary>
    /// The key index at or before t and the eased fraction toward the next key (0 when t is outside the keys).
    /// Smoothstep easing makes a few keys read as a natural swing rather than a sawtooth.
    /// </summary>
    public static int Segment(float[] times, float t, out float eased)
    {
        eased = 0f;
        var last = times.Length - 1;
        if (t <= times[0]) return 0;
        if (t >= times[last]) return last;
        var i = 0;
        while (times[i + 1] <= t) i++;
        var u = (t - times[i]) / (times[i + 1] - times[i]);
        eased = u * u * (3f - 2f * u);
        return i;
    }
}
