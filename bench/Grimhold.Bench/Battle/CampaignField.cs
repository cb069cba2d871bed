using System.Diagnostics;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Game;
using Grimhold.Game.Battle;
using Grimhold.Game.Core;
using Grimhold.Game.Model;

namespace Grimhold.Bench.Battle;

/// <summary>
/// The campaign scene loaded headless at a given level, on prefs of its own that are deleted afterwards.
/// The bench places the player's army, then <see cref="SpawnEnemyArmy"/> brings in the level's army as the play button does,
/// and <see cref="StepTimed"/> runs the fight, giving the attack order after the controller's delay.
/// </summary>
public sealed class CampaignField : IDisposable
{
    public const float Dt = 0.02f;

    readonly string prefsDir = Path.Combine(Path.GetTempPath(), "grimhold-bench-" + Guid.NewGuid().ToString("N"));
    readonly int level;
    double orderAt;

    /// <summary>The attack order has been given.</summary>
    public bool Ordered { get; private set; }

    /// <summary>How many enemies stood on the field when the order was given.</summary>
    public int EnemiesAtOrder { get; private set; }

    /// <summary>After the order, one side has no units left.</summary>
    public bool IsOver => Ordered && (Runtime.GameModel().EnemyTroops.Count == 0 || Runtime.GameModel().PlayerTroops.Count == 0);

    public Runtime Runtime { get; }

    public CampaignField(int level, int seed = 1)
    {
        this.level = level;
        Directory.CreateDirectory(prefsDir);
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        content.RegisterAssembly(GameAssembly.Assembly);
        Runtime = new Runtime(content, new Grimhold.Engine.Prefs.Prefs(prefsDir), seed);
        Runtime.Prefs.SetInt(GameModel.LevelKey, level);
        Runtime.LoadSceneNow(GameController.SceneName);
        for (var i = 0; i < 10; i++) Runtime.Step(Dt);
    }

    public void SpawnEnemyArmy()
    {
        ResourceSpawner.Spawn(Runtime, GameController.EnemyArmyPath + level, Vector3.Zero, Quaternion.Identity);
        Runtime.Instance<FormationButtonsVisuals>()?.HideButtons();
        orderAt = Runtime.Clock.Time + GameController.OrderDelay;
    }

    /// <summary>Gives the attack order once it is due, then steps one frame; returns the stopwatch ticks the step took.</summary>
    public long StepTimed()
    {
        if (!Ordered && Runtime.Clock.Time >= orderAt)
        {
            Ordered = true;
            EnemiesAtOrder = Runtime.GameModel().EnemyTroops.Count;
            Runtime.Instance<GameController>()!.OrderArmiesAttack();
        }
        var start = Stopwatch.GetTimestamp();
        Runtime.Step(Dt);
        return Stopwatch.GetTimestamp() - start;
    }

    public void Dispose() => Directory.Delete(prefsDir, recursive: true);
}
