namespace Grimhold.Engine.Content;

/// <summary>A compiled component of an <see cref="EntityPlan"/>: its type, constructor and member values.</summary>
internal sealed class ComponentPlan(ComponentNode source, Type type)
{
    public ComponentNode Source { get; } = source;
    public Type Type { get; } = type;
    public Func<object> Construct { get; } = TypeMembers.Constructor(type);
    public MemberAssignment[] Members { get; set; } = [];
}
