using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>A value converted at load time that produces what one spawned instance gets.</summary>
internal abstract class ValueFactory
{
    public abstract object? Create(BuildContext context, Entity owner);
}
