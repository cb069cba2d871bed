namespace Grimhold.Engine.Audio;

/// <summary>Seeded white noise in [-1, 1] (xorshift), independent of the game's random numbers.</summary>
internal struct NoiseSource
{
    uint state;

    public NoiseSource(int seed) => state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}
