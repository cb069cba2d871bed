namespace Grimhold.Engine.Content;

/// <summary>
/// Declares that a list setting is read in step with another list setting (item i of one goes with item i of
/// the other), so that content giving them different lengths is an error. The other list is on the same
/// object, or, with <see cref="Via"/> and <see cref="On"/>, on a component of the template that a template
/// setting of this object names (a unit's lists against its corpse's).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InStepWithAttribute(string other) : Attribute
{
    public string Other { get; } = other;

    /// <summary>A template setting of the same object; the other list is in the template it names.</summary>
    public string? Via { get; init; }

    /// <summary>The component type, on the root of that template, that holds the other list.</summary>
    public string? On { get; init; }
}
