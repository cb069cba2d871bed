namespace Grimhold.Engine.Navigation;

/// <summary>The walkable grid of the current scene and the agents on it.</summary>
public sealed class NavigationWorld : IEngineSystem
{
    internal NavigationWorld(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }
}
