namespace Grimhold.Engine.Effects;

/// <summary>Simulates particles, trails and sprite animation; the backend draws them.</summary>
public sealed class EffectsSystem : IEngineSystem
{
    internal EffectsSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }
}
