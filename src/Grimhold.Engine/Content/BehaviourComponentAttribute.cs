namespace Grimhold.Engine.Content;

/// <summary>
/// Marks a component that makes its entity act on its own (steers, fights, animates, senses). A template with
/// <c>stripBehaviour: true</c> drops every such component of its whole tree, which is how one shared overlay
/// turns any unit into its lifeless corpse.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class BehaviourComponentAttribute : Attribute;
