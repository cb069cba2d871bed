namespace Grimhold.Engine.Animation;

/// <summary>Advances animators and legacy clip players.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    internal AnimationSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }
}
