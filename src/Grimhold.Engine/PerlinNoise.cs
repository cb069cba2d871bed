/*
 * Sample hashes the four corners of the lattice cell around a point through a table shuffled once
 * from a fixed seed, then blends the corners' gradient values with eased weights. The table is
 * only read after that.
 */
namespace Grimhold.Engine;

/// <summary>Smooth two-dimensional gradient noise in [0, 1], the same for the same point in every run.</summary>
public static class PerlinNoise
{
    static readonly byte[] Permutation = BuildPermutation();

    static byte[] BuildPermutation()
    {
        var p = new byte[512];
        var random = new Random(1);
        var order = new byte[256];
        for (var i = 0; i < 256; i++) order[i] = (byte)i;
        for (var i = 255; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        // The 256 values are stored twice so that p[xi] + yi + 1, at most 255 + 255 + 1 = 511,
        // stays in range without another mask.
        for (var i = 0; i < 512; i++) p[i] = order[i & 255];
        return p;
    }

    public static float Sample(float x, float y)
    {
        // The mask wraps negative cells too: x = -0.25 floors to -1, giving cell 255 with xf =
        // 0.75.
        var xi = (int)MathF.Floor(x) & 255;
        var yi = (int)MathF.Floor(y) & 255;
        var xf = x - MathF.Floor(x);
        var yf = y - MathF.Floor(y);
        var u = Fade(xf);
        var v = Fade(yf);
        var p = Permutation;
        int aa = p[p[xi] + yi], ab = p[p[xi] + yi + 1], ba = p[p[xi + 1] + yi], bb = p[p[xi + 1] + yi + 1];
        var x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1f, yf), u);
        var x2 = Lerp(Gradient(ab, xf, yf - 1f), Gradient(bb, xf - 1f, yf - 1f), u);
        // At whole coordinates the blend is 0, so the result is 0.5.
        return Math.Clamp((Lerp(x1, x2, v) + 1f) * 0.5f, 0f, 1f);
    }

    static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Gradient(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    };
}
