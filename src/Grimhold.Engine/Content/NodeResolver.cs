/*
 * Turns YAML mappings into merged EntityNode trees. Resolve is the cached entry point for template
 * files: it calls ReadFile, which clones the first base, lays further bases over it with Overlay,
 * and applies the file's own keys last. ReadEntry does the same for one scene entry through
 * NewEntry and Apply, and ApplyChildren uses that pair again for nested entities. Both routes
 * share the cache of resolved files and the stack of files in progress, which detects cycles.
 * Mistakes that leave the rest readable are collected in an error list; the others throw
 * ContentException.
 */
using YamlDotNet.RepresentationModel;

namespace Grimhold.Engine.Content;

/// <summary>
/// Reads entity trees from content files and merges them with the templates they inherit or instance:
/// fields override, components merge by key, "remove" drops component keys, children merge by name.
/// A template may inherit several bases: the first is its starting tree, each further one is laid over it
/// in order as an overlay (its own bases first, then its file), like a mixin. Each file's merged tree is
/// kept, so a base template is read once however many files inherit it.
/// </summary>
internal sealed class NodeResolver(ContentFiles files, Func<string, bool> isBehaviour)
{
    /// <summary>
    /// A file's root and an entry differ in how they start: a root takes 'inherits', 'overlay' and
    /// 'stripBehaviour', while an entry takes 'template'. CheckKeys reports a key used in the wrong
    /// place.
    /// </summary>
    static readonly string[] RootKeys = ["inherits", "name", "tag", "layer", "active", "position", "rotation", "scale", "overlay", "stripBehaviour", "components", "remove", "children"];
    static readonly string[] EntryKeys = ["template", "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "remove", "children"];

    /// <summary>
    /// Holds one outcome per path, either a tree or the error that stopped it, so a broken template
    /// is not read again for each reference and fails with the same exception.
    /// </summary>
    readonly Dictionary<string, (EntityNode? Node, ContentException? Error)> resolved = new();
    /// <summary>
    /// Paths now being read, outermost first. Resolve and Overlay both push and pop here, so a
    /// cycle is found even when it passes through both.
    /// </summary>
    readonly List<string> resolving = new();

    /// <summary>The merged tree of a template file; callers clone it before changing it.</summary>
    public EntityNode Resolve(string path, SourceValue? referencedAt = null)
    {
        if (resolved.TryGetValue(path, out var done))
        {
            if (done.Error != null) throw done.Error;
            return done.Node!;
        }
        if (resolving.Contains(path))
        {
            // The chain starts at the first visit of the repeated path. With A, B and C in
            // progress and B asked for again, A is skipped and the message reads "B -> C -> B".
            var chain = string.Join(" -> ", resolving.Skip(resolving.IndexOf(path)).Append(path));
            var message = $"inheritance cycle: {chain}";
            throw referencedAt is { } at ? at.Fail(message) : new ContentException($"{files.Describe(path).DisplayName}: {message}");
        }
        // Checked before the path is pushed, so the error points at the place that named the
        // template and is not stored in the cache.
        if (referencedAt is { } from && !files.Exists(path)) throw from.Fail($"no template '{path}'");
        resolving.Add(path);
        try
        {
            var node = ReadFile(path);
            resolved[path] = (node, null);
            return node;
        }
        catch (ContentException ex)
        {
            // Files that inherit this one fail as the exception passes through their own Resolve
            // calls, and each of those stores it under its own path.
            resolved[path] = (null, ex);
            throw;
        }
        finally
        {
            // Popped on failure as well; a path left behind would make a later, valid reference
            // look like a cycle.
            resolving.Remove(path);
        }
    }

    EntityNode ReadFile(string path)
    {
        var (map, file) = files.Read(path);
        // Gathers problems from the overlays and from this file, so that one load can report
        // several of them together.
        var errors = new List<string>();
        var origin = new SourceValue(map, file);
        if (Get(map, "entities") != null) throw origin.Fail("this is a scene file (it has 'entities'), not a template");
        if (IsOverlay(map)) throw origin.Fail("this is an overlay: it is only laid over a template, as a further base in 'inherits'");
        CheckKeys(map, file, RootKeys, errors);

        var bases = BasePaths(map, file);
        EntityNode node;
        if (bases.Count > 0)
        {
            // The cached base tree is shared by the files that inherit it, so it must be cloned
            // before the changes below. Going through Resolve also means an overlay is refused as
            // the first base.
            node = Resolve(bases[0].Path, bases[0].At).Clone();
            node.Origin = origin;
        }
        else node = new EntityNode { Name = "", Origin = origin };
        for (var i = 1; i < bases.Count; i++) Overlay(node, bases[i].Path, bases[i].At, errors);
        // The name is reset after the bases are merged, so a name written in a base is not
        // inherited. A path "Props/Lamp" gives "Lamp", unless this file writes its own 'name',
        // which Apply sets next.
        node.Name = System.IO.Path.GetFileName(path);
        node.TemplatePath = path;
        Apply(node, map, file, errors);
        // Throwing here keeps a partly merged tree out of the cache, because Resolve stores the
        // node only after this method returns.
        if (errors.Count > 0) throw ContentException.FromErrors(errors);
        return node;
    }

    /// <summary>True for a file marked "overlay: true", which completes other templates and is never built alone.</summary>
    public bool IsOverlay(string path)
    {
        try
        {
            return IsOverlay(files.Read(path).Root);
        }
        catch (ContentException)
        {
            // A file that cannot be read counts as no overlay here; its error comes up when the
            // file is resolved.
            return false;
        }
    }

    static bool IsOverlay(YamlMappingNode map) => Get(map, "overlay") is YamlScalarNode { Value: "true" };

    /// <summary>Lays a template file over a tree: its own bases in order, then what the file itself writes.</summary>
    void Overlay(EntityNode node, string path, SourceValue referencedAt, List<string> errors)
    {
        if (resolving.Contains(path))
        {
            var chain = string.Join(" -> ", resolving.Skip(resolving.IndexOf(path)).Append(path));
            throw referencedAt.Fail($"inheritance cycle: {chain}");
        }
        if (!files.Exists(path)) throw referencedAt.Fail($"no template '{path}'");
        resolving.Add(path);
        try
        {
            var (map, file) = files.Read(path);
            if (Get(map, "entities") != null) throw new SourceValue(map, file).Fail("this is a scene file (it has 'entities'), not a template");
            CheckKeys(map, file, RootKeys, errors);
            // Bases go first so that this file's values win over theirs. They are applied straight
            // to the caller's tree and bypass the cache, since the result depends on what the tree
            // already holds.
            foreach (var (basePath, at) in BasePaths(map, file)) Overlay(node, basePath, at, errors);
            Apply(node, map, file, errors);
        }
        finally
        {
            // Once popped, the same file may be laid over the tree again by another branch; only a
            // file nested inside itself is a cycle.
            resolving.Remove(path);
        }
    }

    /// <summary>The bases named by "inherits": one path, or a list applied in order.</summary>
    static List<(string Path, SourceValue At)> BasePaths(YamlMappingNode map, SourceFile file)
    {
        var bases = new List<(string, SourceValue)>();
        if (Get(map, "inherits") is not { } inherits) return bases;
        if (inherits is YamlSequenceNode list)
        {
            // An empty list is refused, while a missing 'inherits' key simply means no bases.
            if (list.Children.Count == 0) throw new SourceValue(list, file).Fail("'inherits' expects a template path or a list of them");
            foreach (var item in list)
            {
                var at = new SourceValue(item, file);
                bases.Add((TemplatePath(at, "inherits"), at));
            }
        }
        else
        {
            var at = new SourceValue(inherits, file);
            bases.Add((TemplatePath(at, "inherits"), at));
        }
        return bases;
    }

    /// <summary>Reads one entry of a scene's entity list (a tree, or a template instance with overrides).</summary>
    public EntityNode ReadEntry(YamlNode yaml, SourceFile file, List<string> errors)
    {
        if (yaml is not YamlMappingNode map) throw new SourceValue(yaml, file).Fail("an entity must be a mapping of keys");
        // Passing null for the existing node means a scene entry starts new or from its template;
        // it is not merged into an earlier entry of the same name.
        var node = NewEntry(map, file, null, errors);
        Apply(node, map, file, errors);
        return node;
    }

    /// <summary>Starts an entry from its template (or from nothing) under the name it will carry.</summary>
    EntityNode NewEntry(YamlMappingNode map, SourceFile file, EntityNode? existing, List<string> errors)
    {
        CheckKeys(map, file, EntryKeys, errors);
        var origin = new SourceValue(map, file);
        var nameNode = Get(map, "name");
        var name = nameNode == null ? null : RequireScalar(new SourceValue(nameNode, file), "name");
        var template = Get(map, "template");
        if (template != null)
        {
            var at = new SourceValue(template, file);
            // A 'template' key takes precedence over an existing child: the result starts from a
            // clone of the template, and nothing of the existing node is merged in.
            var node = Resolve(TemplatePath(at, "template"), at).Clone();
            node.Origin = origin;
            if (name != null) node.Name = name;
            return node;
        }
        // This is the node already in the tree, not a copy, so Apply then changes it in place and
        // what the entry leaves out keeps its inherited value.
        if (existing != null) return existing;
        if (string.IsNullOrEmpty(name)) throw origin.Fail("an entity needs a 'name' (or a 'template')");
        return new EntityNode { Name = name, Origin = origin };
    }

    void Apply(EntityNode node, YamlMappingNode map, SourceFile file, List<string> errors)
    {
        // These keys only replace single values, so their order in the file does not matter. Keys
        // without a case are either handled below or by the callers.
        foreach (var (keyNode, value) in map.Children)
        {
            var key = (keyNode as YamlScalarNode)?.Value;
            var at = new SourceValue(value, file);
            switch (key)
            {
                case "name":
                    node.Name = RequireScalar(at, "name");
                    break;
                case "tag": node.Tag = at; break;
                case "layer": node.Layer = at; break;
                case "active": node.Active = at; break;
                case "position": node.Position = at; break;
                case "rotation": node.Rotation = at; break;
                case "scale": node.Scale = at; break;
            }
        }
        // The order of these four steps matters. Stripping and removing act on what was inherited,
        // before this mapping adds its own parts, so a behaviour written here survives
        // 'stripBehaviour'. A component named in both 'remove' and 'components' starts again
        // without its inherited fields.
        if (Get(map, "stripBehaviour") is { } strip) ApplyStrip(node, new SourceValue(strip, file), errors);
        if (Get(map, "remove") is { } remove) ApplyRemove(node, new SourceValue(remove, file), errors);
        if (Get(map, "components") is { } components) ApplyComponents(node, new SourceValue(components, file), errors);
        if (Get(map, "children") is { } children) ApplyChildren(node, new SourceValue(children, file), errors);
    }

    void ApplyStrip(EntityNode node, SourceValue strip, List<string> errors)
    {
        if (!Scalars.TryBool(strip.Scalar ?? "", out var on))
        {
            errors.Add(strip.Error("'stripBehaviour' expects true or false"));
            return;
        }
        if (on) StripBehaviour(node);
    }

    /// <summary>Drops every component marked as behaviour from the entity and all its descendants.</summary>
    void StripBehaviour(EntityNode node)
    {
        node.Components.RemoveAll(c => isBehaviour(c.TypeName));
        foreach (var child in node.Children) StripBehaviour(child);
    }

    static void ApplyRemove(EntityNode node, SourceValue remove, List<string> errors)
    {
        if (remove.Node is not YamlSequenceNode list)
        {
            errors.Add(remove.Error("'remove' expects a list of component keys"));
            return;
        }
        foreach (var item in list)
        {
            var at = new SourceValue(item, remove.File);
            var key = at.Scalar;
            var index = key == null ? -1 : node.Components.FindIndex(c => c.Key == key);
            // A key that matches nothing is reported and the loop goes on, so the remaining keys
            // are still removed or checked.
            if (index < 0) errors.Add(at.Error($"remove: there is no component '{at.Describe()}' to remove"));
            else node.Components.RemoveAt(index);
        }
    }

    static void ApplyComponents(EntityNode node, SourceValue components, List<string> errors)
    {
        // A 'components' key with nothing after it changes nothing and is no error.
        if (components.IsNull) return;
        if (components.Node is not YamlMappingNode map)
        {
            errors.Add(components.Error("'components' expects a mapping of component types to their fields"));
            return;
        }
        foreach (var (keyNode, value) in map.Children)
        {
            var keyAt = new SourceValue(keyNode, components.File);
            var key = keyAt.Scalar ?? "";
            var existing = node.FindComponent(key);
            if (existing == null)
            {
                existing = new ComponentNode { Key = key, Origin = keyAt };
                node.Components.Add(existing);
            }
            var fields = new SourceValue(value, components.File);
            // A component key without fields is enough to add the component, which was done above;
            // an existing one stays as it was.
            if (fields.IsNull) continue;
            if (value is not YamlMappingNode fieldMap)
            {
                errors.Add(fields.Error($"component '{key}' expects a mapping of fields"));
                continue;
            }
            foreach (var (fieldKey, fieldValue) in fieldMap.Children)
            {
                var name = (fieldKey as YamlScalarNode)?.Value ?? "";
                // Merging is per field: if the base sets a and b and this mapping writes only b,
                // then a keeps its inherited value.
                existing.Set(name, new SourceValue(fieldValue, components.File));
            }
        }
    }

    void ApplyChildren(EntityNode node, SourceValue children, List<string> errors)
    {
        if (children.IsNull) return;
        if (children.Node is not YamlSequenceNode list)
        {
            errors.Add(children.Error("'children' expects a list of entities"));
            return;
        }
        foreach (var item in list)
        {
            // Each child has its own try, so a broken one adds its errors to the list and its
            // siblings are still read.
            try
            {
                if (item is not YamlMappingNode map) throw new SourceValue(item, children.File).Fail("a child must be a mapping of keys");
                var nameNode = Get(map, "name");
                var name = nameNode is YamlScalarNode s ? s.Value : null;
                var parent = node;
                var leaf = name;
                // For "Body/Torso/Head" the parent becomes Torso and the leaf Head; a plain name
                // keeps this node as the parent.
                if (name != null && name.Contains('/')) (parent, leaf) = Descend(node, name, new SourceValue(nameNode!, children.File));
                var index = leaf == null ? -1 : parent.FindChild(leaf);
                var child = NewEntry(map, children.File, index < 0 ? null : parent.Children[index], errors);
                // A child with only a 'template' gets its name from that template, so a match can
                // be looked up only now. If a child of that name exists, the new instance takes
                // its place in the list instead of becoming a second one.
                if (index < 0 && name == null) index = parent.FindChild(child.Name);
                Apply(child, map, children.File, errors);
                // Apply has just copied the 'name' key as written, which may be a whole path such
                // as "Body/Torso/Head", so the last step is put back as the name.
                if (leaf != null) child.Name = leaf;
                // Replacing by index keeps the child's position among its siblings; new children
                // go to the end.
                if (index < 0) parent.Children.Add(child);
                else parent.Children[index] = child;
            }
            catch (ContentException ex)
            {
                errors.AddRange(ex.Errors);
            }
        }
    }

    /// <summary>
    /// A child written by its path ("Body/Torso/Head") changes that descendant in place: every step but the
    /// last must exist; the last is merged, or appended when new, as any child is.
    /// </summary>
    static (EntityNode Parent, string Leaf) Descend(EntityNode node, string path, SourceValue at)
    {
        var parts = path.Split('/');
        var parent = node;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            // An empty step counts as missing, so "/Head" or "Body//Head" fails here instead of
            // being read as a shorter path.
            var index = parts[i].Length == 0 ? -1 : parent.FindChild(parts[i]);
            if (index < 0) throw at.Fail($"child '{path}': '{parent.Name}' has no child '{parts[i]}'");
            parent = parent.Children[index];
        }
        if (parts[^1].Length == 0) throw at.Fail($"child '{path}': the path ends without a name");
        return (parent, parts[^1]);
    }

    static string TemplatePath(SourceValue at, string key)
    {
        var path = at.Scalar;
        if (string.IsNullOrEmpty(path) || at.IsNull) throw at.Fail($"'{key}' expects a template path");
        return path;
    }

    static string RequireScalar(SourceValue at, string key)
    {
        if (at.Node is not YamlScalarNode s || at.IsNull) throw at.Fail($"'{key}' expects a text value");
        return s.Value!;
    }

    static void CheckKeys(YamlMappingNode map, SourceFile file, string[] allowed, List<string> errors)
    {
        foreach (var key in map.Children.Keys)
        {
            var text = (key as YamlScalarNode)?.Value;
            // Unknown keys are collected and not thrown, so several typing mistakes show up in one
            // load. A key that is not a scalar is reported too.
            if (text == null || Array.IndexOf(allowed, text) < 0)
                errors.Add(new SourceValue(key, file).Error($"unknown key '{text}' (expected one of: {string.Join(", ", allowed)})"));
        }
    }

    /// <summary>
    /// The lookup works with a newly made key because YAML scalar nodes compare by content, not by
    /// reference. A key written without a value still returns a node, so null here means the key is
    /// absent.
    /// </summary>
    static YamlNode? Get(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;
}
