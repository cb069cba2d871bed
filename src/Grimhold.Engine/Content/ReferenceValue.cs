using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>
/// An entity path resolved at load time to a node of the compiled tree (entry and pre-order index), so that
/// binding it after the build is an array lookup. An absolute path in a template cannot be checked at load;
/// it is looked up in the running scene when the template is built.
/// </summary>
internal sealed class ReferenceValue : ValueFactory
{
    public required ReferenceKind Kind { get; init; }
    public required Type TargetType { get; init; }
    public required string Path { get; init; }
    public required string Where { get; init; }
    public int Entry { get; init; }
    public int Node { get; init; }
    public int ComponentIndex { get; init; }
    public bool InRunningScene { get; init; }

    public override object? Create(BuildContext context, Entity owner) =>
        throw new InvalidOperationException("references are bound after the tree is built");

    public object? Pick(Entity entity) => Kind switch
    {
        ReferenceKind.Entity => entity,
        ReferenceKind.Transform => entity.Transform,
        _ => InRunningScene ? entity.GetComponent(TargetType) : PlannedComponent(entity),
    };

    /// <summary>The component the plan put at this index; a lookup by type if binding added components before it.</summary>
    Component? PlannedComponent(Entity entity)
    {
        var components = entity.Components;
        return ComponentIndex < components.Count && TargetType.IsInstanceOfType(components[ComponentIndex])
            ? components[ComponentIndex]
            : entity.GetComponent(TargetType);
    }
}
