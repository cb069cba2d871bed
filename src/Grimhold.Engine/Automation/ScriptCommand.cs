namespace Grimhold.Engine.Automation;

/// <summary>What a script line asks for.</summary>
public enum ScriptAction
{
    Press,
    Tap,
    Drag,
    Pinch,
    Key,
    Screenshot,
    Quit,
}

/// <summary>One timed line of a script: at a time (seconds of frame time since the first scene started) do something.</summary>
public sealed record ScriptCommand(int Line, float At, ScriptAction Action, string Target = "", float[]? Numbers = null)
{
    public float Number(int i) => Numbers![i];
}
