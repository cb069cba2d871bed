namespace Grimhold.Engine.Content;

/// <summary>One member of a component or nested object set from content: the compiled setter and the value.</summary>
internal readonly record struct MemberAssignment(Action<object, object?> Setter, ValueFactory Value);
