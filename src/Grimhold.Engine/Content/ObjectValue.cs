using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>A nested plain object (a row of a table, a serializable record) built fresh for every instance.</summary>
internal sealed class ObjectValue(Func<object> construct, MemberAssignment[] members) : ValueFactory
{
    public override object? Create(BuildContext context, Entity owner)
    {
        var value = construct();
        context.Bind(value, members, owner);
        if (value is IAfterLoad) context.Loaded(value);
        return value;
    }
}
