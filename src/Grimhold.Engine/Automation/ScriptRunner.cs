using System.Numerics;

namespace Grimhold.Engine.Automation;

/// <summary>
/// Plays a script against a runtime: before each frame, every command whose time has come (frame time since
/// the first scene started) is fed through the real input path. A target that cannot be found is logged.
/// </summary>
public sealed class ScriptRunner(Script script, IScriptInput input)
{
    int next;

    public bool Finished => next >= script.Commands.Count;

    /// <summary>Feeds every command due at the given time.</summary>
    public void Tick(Runtime runtime, float time)
    {
        var commands = script.Commands;
        while (next < commands.Count && commands[next].At <= time + 1e-4f)
        {
            Run(runtime, commands[next]);
            next++;
        }
    }

    void Run(Runtime runtime, ScriptCommand c)
    {
        switch (c.Action)
        {
            case ScriptAction.Press:
                Press(runtime, c);
                break;
            case ScriptAction.Tap:
                input.Tap(new Vector2(c.Number(0), c.Number(1)));
                break;
            case ScriptAction.Drag:
                input.Drag(new Vector2(c.Number(0), c.Number(1)), new Vector2(c.Number(2), c.Number(3)), c.Number(4));
                break;
            case ScriptAction.Pinch:
                input.Pinch(c.Number(0));
                break;
            case ScriptAction.Key:
                input.Key(c.Target);
                break;
            case ScriptAction.Screenshot:
                input.Screenshot(c.Target);
                break;
            case ScriptAction.Quit:
                runtime.Log.Info($"script: quit at {c.At:0.###} s");
                runtime.Quit();
                break;
        }
    }

    void Press(Runtime runtime, ScriptCommand c)
    {
        var entity = c.Target.StartsWith('@')
            ? input.FindButtonBoundTo(c.Target[1..])
            : TargetPath.Resolve(runtime.Scene, c.Target);
        if (entity == null)
        {
            runtime.Log.Error($"script line {c.Line}: press target '{c.Target}' not found in scene '{runtime.Scene.Name}'");
            return;
        }
        var point = input.ScreenPointOf(entity);
        if (point == null)
        {
            runtime.Log.Error($"script line {c.Line}: '{entity.Path}' is not on screen");
            return;
        }
        runtime.Log.Info($"script: press {entity.Path} at ({point.Value.X:0}, {point.Value.Y:0})");
        input.Tap(point.Value);
    }
}
