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
/// The bench places the player's army, then <see cref="SpawnEnemyArmy"/> brings in the level's army as the play button does.
/// </summary>
public sealed class CampaignField : IDisposable
{
    public const float Dt = 0.02f;

    readonly string prefsDir = Path.Combine(Path.GetTempPath(), "grimhold-bench-" + Guid.NewGuid().ToString("N"));
    readonly int level;

    public Runtime Runtime { get; }

    public CampaignField(int level)
    {
        this.level = level;
        Directory.CreateDirectory(prefsDir);
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        content.RegisterAssembly(GameAssembly.Assembly);
        Runtime = new Runtime(content, new Grimhold.Engine.Prefs.Prefs(prefsDir));
        Runtime.Prefs.SetInt(GameModel.LevelKey, level);
        Runtime.LoadSceneNow(GameController.SceneName);
        for (var i = 0; i < 10; i++) Runtime.Step(Dt);
    }

    public void SpawnEnemyArmy()
    {
        ResourceSpawner.Spawn(GameController.EnemyArmyPath + level, Vector3.Zero, Quaternion.Identity);
        FormationButtonsVisuals.Instance?.HideButtons();
    }

    public void Dispose() => Directory.Delete(prefsDir, recursive: true);
}
