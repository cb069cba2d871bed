using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Grimhold.Engine.Content;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Content;

/// <summary>
/// Every template in content/ builds exactly what was recorded: one digest of its canonical dump per template.
/// Bases, overlays and shared parts may be reorganised freely; a change in what any unit, projectile or effect
/// builds shows here, template by template. When a change is meant, run the test once with
/// GRIMHOLD_WRITE_TEMPLATE_DUMP=1 to record it. A failing run leaves the whole dump in the temp folder.
/// </summary>
public class TemplateDumpTests
{
    [Fact]
    public void Every_template_builds_what_was_recorded()
    {
        using var host = new GameHost();
        var root = ContentLibrary.FindContentRoot()!;
        var dumps = DumpAll(host, root);
        var actual = string.Concat(dumps.Select(d => $"{d.Key} {Digest(d.Value)}\n"));
        var file = RecordedFile();
        if (Environment.GetEnvironmentVariable("GRIMHOLD_WRITE_TEMPLATE_DUMP") == "1") File.WriteAllText(file, actual);
        var expected = File.ReadAllText(file);
        if (expected == actual) return;

        var full = Path.Combine(Path.GetTempPath(), "grimhold-templates.dump");
        File.WriteAllText(full, string.Concat(dumps.Select(d => $"== {d.Key}\n{d.Value}")));
        var before = Lines(expected);
        var after = Lines(actual);
        var changed = before.Keys.Union(after.Keys).Where(k => before.GetValueOrDefault(k) != after.GetValueOrDefault(k)).Order().ToList();
        Assert.Fail($"{changed.Count} template(s) build something else than recorded: {string.Join(", ", changed.Take(30))}\n" +
                    $"the dump of what they build now is in {full}");
    }

    static SortedDictionary<string, string> DumpAll(GameHost host, string root)
    {
        var dumps = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in TemplatePaths(root))
        {
            var template = host.Runtime.Content.Load(path);
            Assert.True(template != null, $"{path} does not load:\n{string.Join("\n", host.Errors)}");
            dumps[path] = TemplateDump.Of(template!.Build());
        }
        return dumps;
    }

    /// <summary>The templates the game spawns: every file but scenes, the animation and language data and the "_" bases and overlays.</summary>
    static IEnumerable<string> TemplatePaths(string root)
    {
        foreach (var file in Directory.EnumerateFiles(root, "*.yaml", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(root, file).Replace('\\', '/')[..^".yaml".Length];
            if (path.StartsWith("scenes/") || path.StartsWith("Animation/") || path.StartsWith("Localization/") || Path.GetFileName(path).StartsWith('_')) continue;
            yield return path;
        }
    }

    static string Digest(string dump) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(dump)))[..16].ToLowerInvariant();

    static Dictionary<string, string> Lines(string recorded) =>
        recorded.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);

    static string RecordedFile([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "templates.sha256");
}
