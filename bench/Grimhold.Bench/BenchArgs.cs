using System.Globalization;

namespace Grimhold.Bench;

/// <summary>Reads the benchmarks' "--name value" options; a missing or unreadable value takes the fallback.</summary>
public static class BenchArgs
{
    public static T Option<T>(string[] args, string name, T fallback) where T : IParsable<T>
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && T.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }
}
