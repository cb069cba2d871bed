/*
 * Builds an EntityPlan tree from an EntityNode tree and then fills in its component members.
 * Skeleton must run first, since CompileMembers walks the plans it made and resolves paths against
 * them. CompileTemplate runs both for a single tree and throws if errors were found, while a scene
 * calls them separately so that its entries have skeletons before members start. Both passes add
 * to the error list given to the constructor, which the caller keeps and reads afterwards.
 */
using System.Numerics;
using System.Reflection;

namespace Grimhold.Engine.Content;

/// <summary>
/// Turns merged entity trees into build plans in two passes: first the skeleton (names, poses, component
/// types, node numbers), then the component members, whose entity paths are checked against the skeleton.
/// Problems are collected, so that one load reports every error of a file.
/// </summary>
internal sealed class TemplateCompiler
{
    readonly ContentLibrary library;
    readonly List<string> errors;
    readonly ValueCompiler values;

    public TemplateCompiler(ContentLibrary library, IReadOnlyList<EntityPlan?>? sceneEntries, List<string> errors)
    {
        this.library = library;
        this.errors = errors;
        values = new ValueCompiler(library, new PathResolver(sceneEntries));
    }

    /// <summary>Compiles a template file's tree; throws every problem found as one ContentException.</summary>
    public static EntityPlan CompileTemplate(ContentLibrary library, EntityNode node)
    {
        var errors = new List<string>();
        var compiler = new TemplateCompiler(library, null, errors);
        var plan = compiler.Skeleton(node, 0);
        // Members are compiled even when the skeleton had errors, so that both kinds are reported
        // together.
        compiler.CompileMembers(plan);
        if (errors.Count > 0) throw ContentException.FromErrors(errors);
        return plan;
    }

    public EntityPlan Skeleton(EntityNode node, int entry)
    {
        // Numbering restarts at 0 for each entry, so a node is identified by Entry and Index
        // together.
        var counter = 0;
        return Skeleton(node, null, entry, ref counter);
    }

    /// <summary>
    /// Numbers nodes depth first, parent before children, through the shared counter. A root with
    /// children Left (which has one child) and Right gives root 0, Left 1, its child 2, Right 3.
    /// </summary>
    EntityPlan Skeleton(EntityNode node, EntityPlan? parent, int entry, ref int counter)
    {
        var plan = new EntityPlan { Source = node, Name = node.Name, Parent = parent, Entry = entry, Index = counter++ };
        var first = plan.Index;
        Try(() => ApplyEntityValues(plan, node));
        var components = new List<ComponentPlan>(node.Components.Count);
        foreach (var c in node.Components)
        {
            var type = library.Types.FindComponent(c.TypeName, allowAbstract: false, out var error);
            // A component of unknown type is left out of the plan, but its error makes the tree
            // count as failed.
            if (type == null) errors.Add(c.Origin.Error(error));
            else
            {
                CheckUsedTemplates(c, type);
                components.Add(new ComponentPlan(c, type));
            }
        }
        plan.Components = components.ToArray();
        var children = new EntityPlan[node.Children.Count];
        for (var i = 0; i < children.Length; i++) children[i] = Skeleton(node.Children[i], plan, entry, ref counter);
        plan.Children = children;
        // Counts the node itself and all its descendants: for Left above, the counter stands at 3
        // and first is 1, giving 2.
        plan.NodeCount = counter - first;
        return plan;
    }

    /// <summary>
    /// A numbered series is checked path by path, so each missing template adds its own error at
    /// the component's position.
    /// </summary>
    void CheckUsedTemplates(ComponentNode component, Type type)
    {
        foreach (var uses in TypeMembers.Declared<UsesTemplateAttribute>(type))
            foreach (var path in uses.Paths())
                if (library.TemplateHandle(path) == null)
                    errors.Add(component.Origin.Error($"{type.Name} spawns template '{path}', which does not exist"));
    }

    /// <summary>
    /// Bad fields are added to the error list rather than thrown, so the walk reaches the whole
    /// tree.
    /// </summary>
    public void CompileMembers(EntityPlan plan)
    {
        foreach (var c in plan.Components) c.Members = values.CompileMembers(c.Type, c.Source.Fields, plan, errors);
        foreach (var child in plan.Children) CompileMembers(child);
    }

    /// <summary>
    /// Each value has its own Try, so a bad one keeps the plan's default and the values after it
    /// are still checked.
    /// </summary>
    void ApplyEntityValues(EntityPlan plan, EntityNode node)
    {
        if (node.Tag is { } tag) Try(() => plan.Tag = (string?)Scalar(typeof(string), tag, "'tag'") ?? Scenes.Entity.Untagged);
        if (node.Layer is { } layer)
            Try(() =>
            {
                // The unboxing cannot meet null: for int, TryScalar either yields a number or
                // throws.
                var value = (int)Scalar(typeof(int), layer, "'layer'")!;
                if (value is < 0 or > 31) throw layer.Fail($"'layer' must be between 0 and 31, got {value}");
                plan.Layer = value;
            });
        if (node.Active is { } active) Try(() => plan.Active = (bool)Scalar(typeof(bool), active, "'active'")!);
        if (node.Position is { } position)
            Try(() => plan.Position = Scalars.TryVector3(position.Node, out var p) ? p : throw Expected(position, "'position'", typeof(Vector3)));
        if (node.Rotation is { } rotation)
            Try(() => plan.Rotation = Scalars.TryRotation(rotation.Node, out var r) ? r : throw Expected(rotation, "'rotation'", typeof(Quaternion)));
        if (node.Scale is { } scale)
            Try(() =>
            {
                // A single number scales all axes alike: 2 becomes (2, 2, 2).
                if (Scalars.TryFloat(scale.Scalar, out var uniform)) plan.Scale = new Vector3(uniform);
                else if (Scalars.TryVector3(scale.Node, out var s)) plan.Scale = s;
                else throw scale.Fail($"'scale' expects one number or a vector [x, y, z], got '{scale.Describe()}'");
            });
    }

    /// <summary>
    /// The result of TryScalar can be ignored because callers pass only string, int and bool, which
    /// it handles; another type would come back as null.
    /// </summary>
    static object? Scalar(Type type, SourceValue at, string what)
    {
        ValueCompiler.TryScalar(type, at, what, out var value);
        return value;
    }

    static ContentException Expected(SourceValue at, string what, Type type) =>
        at.Fail($"{what} expects {ValueCompiler.Describe(type)}, got '{at.Describe()}'");

    /// <summary>
    /// Catches content errors only; any other exception passes through and ends the compile.
    /// </summary>
    void Try(Action step)
    {
        try { step(); }
        catch (ContentException ex) { errors.AddRange(ex.Errors); }
    }
}
