using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Units;
using RenderCamera = Grimhold.Engine.Rendering.Camera;

namespace Grimhold.Game.Tests.Camera;

/// <summary>The real "Game" scene, started, with helpers to place units, start the battle and drive the pointer.</summary>
sealed class BattleScene : IDisposable
{
    public BattleScene(int seed = 1)
    {
        Host = new GameHost(seed);
        // The level's army brings no units: the tests place their own.
        Host.Runtime.Content.Register(new CodeTemplate(GameController.EnemyArmyPath + 0, () => new Entity("EmptyArmy")));
        Host.Start("Game");
    }

    public GameHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public GameController Controller => Runtime.Instance<GameController>()!;
    public Transform Camera => Host.Find("CameraRig/MainCamera").Transform;
    public RenderCamera MainCamera => Host.Find("CameraRig/MainCamera").GetComponent<RenderCamera>()!;

    public Character Enemy(Vector3 at, string template = "Units/Zombie0")
    {
        var e = Host.Scene.Spawn(Runtime.Content.Load(template), at, Quaternion.Identity)!;
        var unit = e.GetComponent<Character>()!;
        unit.SetIsEnemy();
        Runtime.GameModel().AddEnemy(e.Transform);
        return unit;
    }

    public Character Player(Vector3 at, string template = "Units/Knight")
    {
        var e = Host.Scene.Spawn(Runtime.Content.Load(template), at, Quaternion.Identity)!;
        Runtime.GameModel().AddPlayerTroop(e.Transform);
        return e.GetComponent<Character>()!;
    }

    /// <summary>Starts the battle with one unit on each side far away, so that nothing else fights.</summary>
    public void StartBattle(int frames = 1)
    {
        if (Runtime.GameModel().PlayerTroops.Count == 0) Runtime.GameModel().AddPlayerTroop(Host.Scene.CreateEntity("Guard").Transform);
        if (Runtime.GameModel().EnemyTroops.Count == 0) Runtime.GameModel().AddEnemy(Host.Scene.CreateEntity("Lookout").Transform);
        Controller.OnBattlePlay();
        Host.StepFrames(frames);
    }

    /// <summary>Holds the primary pointer at a screen point (pixels from the top left) for one frame, then lifts it.</summary>
    public void Click(float x, float y, int heldFrames = 1)
    {
        Runtime.Input.SetPointer(new Vector2(x, y), true);
        Host.StepFrames(heldFrames);
        Runtime.Input.SetPointer(new Vector2(x, y), false);
        Host.StepFrames(1);
    }

    /// <summary>A scripted drag, stepped until it has played out.</summary>
    public void Drag(float x1, float y1, float x2, float y2, float seconds)
    {
        Runtime.Input.QueueDrag(x1, y1, x2, y2, seconds);
        Host.StepFrames(1);
        while (Runtime.Input.HasQueuedInput) Host.StepFrames(1);
    }

    public void Dispose() => Host.Dispose();
}
