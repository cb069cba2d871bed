namespace Grimhold.Engine.Content;

/// <summary>
/// A nested content object (not a component) that rebuilds derived data once its fields were bound,
/// such as a dictionary kept as two parallel lists. Components override <c>Component.AfterLoad</c> instead.
/// </summary>
public interface IAfterLoad
{
    void AfterLoad();
}
