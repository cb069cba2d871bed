namespace Grimhold.Engine.Content;

/// <summary>One member of a component or nested object set from content: the member and the value.</summary>
internal readonly record struct MemberAssignment(BindableMember Member, ValueFactory Value);
