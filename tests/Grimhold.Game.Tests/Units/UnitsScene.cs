using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Units;

/// <summary>A fresh game process over the real content with an empty scene and no castle markers, stepped at 50 Hz.</summary>
sealed class UnitsScene : IDisposable
{
    public const float Dt = GameHost.Dt;

    /// <summary>Height of the battlefield's ground in the "Game" scene, which projectiles' heights are set against.</summary>
    public const float Ground = 3.04f;

    /// <param name="onTheGround">Walk on ground at the "Game" scene's height, where projectiles expect the field,
    /// rather than at height 0.</param>
    public UnitsScene(bool onTheGround = false)
    {
        Host = new GameHost();
        if (!onTheGround) return;
        var ground = Scene.CreateEntity("Ground");
        ground.Transform.Position = new Vector3(0f, Ground, 0f);
        ground.AddComponent<NavGrid>();
        ground.AddComponent<GroundCollider>();
    }

    public GameHost Host { get; }
    public Runtime Runtime => Host.Runtime;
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

    public void Frames(int n) => Host.StepFrames(n);

    public void Seconds(float seconds) => Host.Step(seconds);

    /// <summary>Steps until the condition holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += Dt)
        {
            if (condition()) return true;
            Runtime.Step(Dt);
        }
        return condition();
    }

    public void Dispose() => Host.Dispose();
}

sealed class SpawnCounter
{
    public int Count;
}
