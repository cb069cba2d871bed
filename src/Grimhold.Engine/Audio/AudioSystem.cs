namespace Grimhold.Engine.Audio;

/// <summary>Plays audio sources through the current device (silent when none opened).</summary>
public sealed class AudioSystem : IEngineSystem
{
    internal AudioSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }
}
