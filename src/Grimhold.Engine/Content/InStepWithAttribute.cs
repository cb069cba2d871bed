namespace Grimhold.Engine.Content;

/// <summary>
/// Declares that a list setting is read in step with another list setting of the same object (item i of one
/// goes with item i of the other), so that content giving them different lengths is an error.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InStepWithAttribute(string other) : Attribute
{
    public string Other { get; } = other;
}
