namespace Grimhold.Engine.Input;

/// <summary>Touches, pointer and keys of the current frame, fed by the window or by a script.</summary>
public sealed class InputState : IEngineSystem
{
    internal InputState(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }
}
