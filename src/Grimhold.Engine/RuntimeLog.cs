using Grimhold.Engine.Scenes;

namespace Grimhold.Engine;

/// <summary>
/// The debug log of one runtime: its lines go to the process log (console and file) and to this runtime's
/// listeners only, so a test that runs two games in one process tells their lines apart.
/// </summary>
public sealed class RuntimeLog
{
    /// <summary>Raised for every line of this runtime, errors included (the flag tells which).</summary>
    public event Action<string, bool>? LineWritten;

    public void Info(string line)
    {
        Log.Info(line);
        LineWritten?.Invoke(line, false);
    }

    public void Error(string line)
    {
        Log.Error(line);
        LineWritten?.Invoke(line, true);
    }

    /// <summary>An error about an object: to the log of its runtime, or to the process log while it is in no scene.</summary>
    public static void ErrorAbout(Entity? owner, string line)
    {
        if (owner?.Scene is { } scene) scene.Runtime.Log.Error(line);
        else Log.Error(line);
    }
}
