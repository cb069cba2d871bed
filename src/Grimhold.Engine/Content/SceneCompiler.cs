/*
 * Compiles a scene's entity list in phases, each run over all items before the next begins.
 * ContentFiles reads the map, NodeResolver turns items into entity nodes, and one TemplateCompiler
 * per item builds a skeleton and later its members. The compilers all receive the same entries
 * array, so the skeletons must be in it before members are compiled. An item with errors leaves
 * null at its index, which keeps the other indexes equal to their list positions.
 */
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Content;

/// <summary>
/// Compiles a scene file: every top-level entry is read and compiled on its own, so that a broken entry is
/// dropped (its errors kept) while the others load; absolute paths are checked against all entries.
/// </summary>
internal sealed class SceneCompiler(ContentLibrary library, ContentFiles files, NodeResolver nodes)
{
    public ScenePlan Compile(string path)
    {
        var (map, file) = files.Read(path);
        var errors = new List<string>();
        YamlNode? list = null;
        foreach (var (key, value) in map.Children)
        {
            if (key is YamlScalarNode { Value: "entities" }) list = value;
            else errors.Add(new SourceValue(key, file).Error($"unknown key '{(key as YamlScalarNode)?.Value}' in a scene (expected entities)"));
        }
        // A missing or null list gives an empty scene; a value of another kind throws and ends the
        // whole compile.
        var items = list switch
        {
            null => [],
            YamlSequenceNode seq => seq.Children.ToList(),
            _ when new SourceValue(list, file).IsNull => [],
            _ => throw new SourceValue(list, file).Fail("'entities' expects a list of entities"),
        };

        var entryNodes = new EntityNode?[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            var readErrors = new List<string>();
            try
            {
                entryNodes[i] = nodes.ReadEntry(items[i], file, readErrors);
            }
            catch (ContentException ex)
            {
                readErrors.AddRange(ex.Errors);
            }
            if (readErrors.Count == 0) continue;
            // Errors can arrive through the list without an exception, so a node that was returned
            // anyway is cleared here.
            entryNodes[i] = null;
            errors.AddRange(readErrors);
        }

        var entries = new EntityPlan?[items.Count];
        var compilers = new TemplateCompiler?[items.Count];
        var entryErrors = new List<string>[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            if (entryNodes[i] is not { } node) continue;
            entryErrors[i] = new List<string>();
            compilers[i] = new TemplateCompiler(library, entries, entryErrors[i]);
            entries[i] = compilers[i]!.Skeleton(node, i);
        }
        // Members come second: their paths may point into any entry.
        for (var i = 0; i < items.Count; i++)
            if (entries[i] is { } entry && entryErrors[i].Count == 0) compilers[i]!.CompileMembers(entry);
        for (var i = 0; i < items.Count; i++)
        {
            // Failing entries are removed only after all members are compiled, so until then their
            // skeletons can still serve as path targets.
            if (entries[i] == null || entryErrors[i].Count == 0) continue;
            errors.AddRange(entryErrors[i]);
            entries[i] = null;
        }
        return new ScenePlan(entries, errors);
    }
}
