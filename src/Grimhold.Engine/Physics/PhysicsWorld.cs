namespace Grimhold.Engine.Physics;

/// <summary>The physics simulation of the runtime.</summary>
public sealed class PhysicsWorld : IEngineSystem
{
    internal PhysicsWorld(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }
}
