namespace Grimhold.Bench.Soak;

/// <summary>How the heap and the working set move per reload after the warm-up (least squares over the samples).</summary>
public static class SoakTrend
{
    /// <summary>The first battles fill caches and compile code; the trend starts after them.</summary>
    const int WarmUpReloads = 5;

    public static string Describe(List<SoakSample> samples)
    {
        var from = Math.Min(WarmUpReloads, samples.Count - 1);
        var count = samples.Count - from;
        if (count < 2) return "too few battles for a trend";
        double sx = 0, sh = 0, sw = 0, sxx = 0, sxh = 0, sxw = 0;
        for (var i = from; i < samples.Count; i++)
        {
            double x = i, h = samples[i].HeapBytes, w = samples[i].WorkingSetBytes;
            sx += x; sh += h; sw += w; sxx += x * x; sxh += x * h; sxw += x * w;
        }
        var d = count * sxx - sx * sx;
        var heap = (count * sxh - sx * sh) / d;
        var working = (count * sxw - sx * sw) / d;
        var first = samples[from];
        var last = samples[^1];
        return $"heap {heap / 1024:+0.0;-0.0} KB a reload, working set {working / 1024:+0.0;-0.0} KB a reload over battles {from + 1}-{samples.Count} " +
               $"(heap {first.HeapBytes / 1048576.0:0.00} -> {last.HeapBytes / 1048576.0:0.00} MB, working set {first.WorkingSetBytes / 1048576.0:0.0} -> {last.WorkingSetBytes / 1048576.0:0.0} MB)";
    }
}
