using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>An immutable value (number, text, vector, colour, enum, template) shared by every instance.</summary>
internal sealed class ConstantValue(object? value) : ValueFactory
{
    public static readonly ConstantValue Null = new(null);

    public object? Value => value;

    public override object? Create(BuildContext context, Entity owner) => value;
}
