using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Tests.Units;

/// <summary>A headless runtime with an empty scene and code-built templates, stepped at 50 Hz.</summary>
sealed class UnitsScene
{
    public const float Dt = 0.02f;

    public UnitsScene()
    {
        Log.EchoToConsole = false;
        Runtime = new Runtime(new ContentLibrary(null), new Engine.Prefs.Prefs());
    }

    public Runtime Runtime { get; }
    public Scene Scene => Runtime.Scene;

    /// <summary>Registers a template that builds a named, empty entity, counting how often it was spawned.</summary>
    public SpawnCounter RegisterMarker(string path)
    {
        var counter = new SpawnCounter();
        Runtime.Content.Register(new CodeTemplate(path, () =>
        {
            counter.Count++;
            return new Entity(path);
        }));
        return counter;
    }

    public Entity Create(string name, Vector3 position, Transform? parent = null)
    {
        var e = Scene.CreateEntity(name, parent);
        e.Transform.Position = position;
        return e;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Runtime.Step(Dt);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Dt));
}

sealed class SpawnCounter
{
    public int Count;
}
