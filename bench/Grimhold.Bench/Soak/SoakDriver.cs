using System.Diagnostics;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Game;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;

namespace Grimhold.Bench.Soak;

/// <summary>
/// Plays battle after battle, one step of the plan before each frame, so that the headless loop and the
/// window loop drive it alike: after a load it waits a few frames, places the army, presses play, and
/// waits for the controller's own reload; each reload ends a battle and takes a sample.
/// </summary>
public sealed class SoakDriver
{
    const int SettleFrames = 10;
    const float MaxBattleSeconds = 240f;

    static readonly string[] PlayerKinds = ["Knight", "ShieldKnight", "Rifleman", "Archer", "Giant", "Goblin", "Cavalry", "ArmyM4"];

    readonly Runtime runtime;
    readonly int level, players;
    readonly double minutes;
    readonly int battles;
    readonly Stopwatch clock = Stopwatch.StartNew();
    int framesSinceLoad;
    float battleSeconds;
    bool inBattle;
    int mostEnemies;
    int nextMinute = 1;

    public SoakDriver(Runtime runtime, int level, int players, double minutes, int battles)
    {
        this.runtime = runtime;
        this.level = level;
        this.players = players;
        this.minutes = minutes;
        this.battles = battles;
        runtime.SceneLoaded += _ => BattleEnded();
    }

    public List<SoakSample> Samples { get; } = new();

    public bool IsDone => clock.Elapsed.TotalMinutes >= minutes || Samples.Count >= battles;

    public double ElapsedMinutes => clock.Elapsed.TotalMinutes;

    public void Start()
    {
        runtime.Prefs.SetInt(GameModel.LevelKey, level);
        runtime.LoadSceneNow(GameController.SceneName);
    }

    /// <summary>Called before every frame with the frame time about to pass.</summary>
    public void BeforeFrame(float dt)
    {
        framesSinceLoad++;
        if (!inBattle)
        {
            if (framesSinceLoad == SettleFrames) BeginBattle();
            return;
        }
        battleSeconds += dt;
        mostEnemies = Math.Max(mostEnemies, runtime.GameModel().EnemyTroops.Count);
        if (battleSeconds > MaxBattleSeconds) runtime.Instance<GameController>()?.ReloadLevel();
    }

    void BeginBattle()
    {
        runtime.Prefs.SetInt(GameModel.LevelKey, level);
        for (var i = 0; i < players; i++)
        {
            var position = new Vector3(-36f + i % 10 * 3f, 0f, -4f - i / 10 * 3f);
            BenchArmy.Place(runtime, "soak", PlayerKinds[i % PlayerKinds.Length], position, Quaternion.Identity, enemy: false);
        }
        runtime.Instance<GameController>()!.OnBattlePlay();
        inBattle = true;
        battleSeconds = 0f;
        mostEnemies = 0;
    }

    void BattleEnded()
    {
        framesSinceLoad = 0;
        if (!inBattle) return;
        inBattle = false;
        var outcome = battleSeconds > MaxBattleSeconds ? "timeout" : runtime.GameModel().GetLevel() > level ? "won" : "lost";
        var sample = SoakSample.Take(runtime, Samples.Count + 1, clock.Elapsed.TotalSeconds, $"{outcome} after {battleSeconds:0} s against {mostEnemies} enemies");
        Samples.Add(sample);
        Console.WriteLine(sample.Describe());
        if (clock.Elapsed.TotalMinutes < nextMinute) return;
        Console.WriteLine($"minute {nextMinute}: {SoakTrend.Describe(Samples)}");
        nextMinute++;
    }
}
