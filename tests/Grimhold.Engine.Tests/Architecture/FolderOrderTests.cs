/*
 * Scans the engine's source text for names like Grimhold.Engine.Audio and reports those that point
 * to a higher folder. The first folder in a file's path gives its level, and the first word after
 * the engine's name gives the target's. Problems are gathered over the whole tree, so one run
 * lists them together. The check reads text, not compiled code, so names in comments and strings
 * count as well.
 */
using System.Text.RegularExpressions;

namespace Grimhold.Engine.Tests.Architecture;

/// <summary>
/// The engine's folders depend one way: a folder may name its own level and the levels below it, never one
/// above. Files at the engine's root (the runtime that wires every system, shared value types) are left out.
/// </summary>
public sealed partial class FolderOrderTests
{
    /// <summary>
    /// Folders on the same level may name each other. A new engine folder must be added here, or
    /// its files are reported as having no place.
    /// </summary>
    static readonly Dictionary<string, int> Levels = new()
    {
        ["Scenes"] = 0, ["Time"] = 0, ["Content"] = 0, ["Prefs"] = 0, ["Session"] = 0, ["Files"] = 0,
        ["Physics"] = 1,
        ["Navigation"] = 2,
        ["Animation"] = 3, ["Effects"] = 3, ["Audio"] = 3,
        ["Rendering"] = 4, ["Ui"] = 4, ["Input"] = 4,
        ["Automation"] = 5, ["Net"] = 5, ["Platform"] = 5,
        ["Lint"] = 6,
    };

    [GeneratedRegex(@"\bGrimhold\.Engine\.(\w+)")]
    private static partial Regex EngineName();

    [Fact]
    public void NoEngineFolderNamesAFolderAboveIt()
    {
        var root = EngineSourceRoot();
        var problems = new List<string>();
        var files = 0;
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file);
            var folder = relative.Split(Path.DirectorySeparatorChar)[0];
            // For a file directly in the root, the first path segment is the file name itself, so
            // the two are equal and it is skipped.
            if (folder == relative || folder is "bin" or "obj") continue;
            files++;
            if (!Levels.TryGetValue(folder, out var level))
            {
                problems.Add($"{relative}: folder {folder} has no place in the order");
                continue;
            }
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                if (lines[i].TrimStart().StartsWith("namespace ", StringComparison.Ordinal)) continue;
                foreach (Match m in EngineName().Matches(lines[i]))
                {
                    var target = m.Groups[1].Value;
                    // A Physics file (1) naming Audio (3) is reported, while Audio naming Physics
                    // is not. Words that are no folder in the table, such as a type at the
                    // engine's root, are ignored.
                    if (Levels.TryGetValue(target, out var targetLevel) && targetLevel > level)
                        problems.Add($"{relative}:{i + 1}: {folder} names {target}, which is above it");
                }
            }
        }
        // Without this, a wrong or nearly empty root would yield no problems and the test would
        // pass having checked nothing.
        Assert.True(files > 50, $"only {files} engine files found under {root}");
        Assert.Empty(problems);
    }

    static string EngineSourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Grimhold.Engine");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/Grimhold.Engine not found above the test folder");
    }
}
