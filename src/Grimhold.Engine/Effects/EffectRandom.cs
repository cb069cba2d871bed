using System.Numerics;

namespace Grimhold.Engine.Effects;

/// <summary>
/// Random numbers for visual effects only, so that particles never consume draws of the game's seeded random
/// and a battle plays the same with or without its effects.
/// </summary>
internal struct EffectRandom
{
    uint state;

    public EffectRandom(uint seed) => state = seed * 2654435761u ^ 0x85EBCA6Bu | 1u;

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    /// <summary>A unit direction within halfAngle degrees of +Z.</summary>
    public Vector3 InCone(float halfAngleDegrees)
    {
        var cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f);
        var z = Range(cosMax, 1f);
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var a = Range(0f, 2f * MathF.PI);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
