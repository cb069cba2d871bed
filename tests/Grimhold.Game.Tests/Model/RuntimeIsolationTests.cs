/*
 * Plays two seeded battles alone, then plays the same two in alternate steps on one thread and
 * requires the results to match. Begin starts a battle on its own GameHost, and Observe flattens
 * what is visible of it into plain values, so results can be compared after a host is gone. The
 * second half reloads and disposes one game while the other goes on, which would expose state held
 * per process instead of per game.
 */
using System.Globalization;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Model;

/// <summary>Two games in one process, stepped in turn on one thread, never see each other's state.</summary>
public class RuntimeIsolationTests
{
    /// <summary>
    /// Level and seed both differ between the games, so a value leaking across changes an
    /// observation.
    /// </summary>
    const int LevelA = 3, SeedA = 11, LevelB = 12, SeedB = 5;

    /// <summary>
    /// Record equality compares the four values, so one Assert.Equal covers gold, enemies, log and
    /// prefs together.
    /// </summary>
    sealed record Observation(int Gold, string Enemies, string Log, string Prefs);

    /// <summary>The "Game" scene at a level, with a few knights placed and the battle started.</summary>
    static GameHost Begin(int level, int seed)
    {
        var host = new GameHost(seed);
        // The level is saved before Start, so the scene begins with it already in the prefs.
        host.Prefs.SetInt("LEVEL", level);
        host.Prefs.Save();
        host.Start("Game");
        for (var i = 0; i < 4; i++)
        {
            var knight = host.Scene.Spawn(host.Runtime.Content.Load("Units/Knight"), new Vector3(-20f, 3.436f, -6f + 4f * i), Quaternion.Identity)!;
            knight.Layer = CharacterManager.PlacedUnitLayer;
            host.Runtime.GameModel().AddPlayerTroop(knight.Transform);
        }
        host.Runtime.Instance<GameController>()!.OnBattlePlay();
        return host;
    }

    static Observation Observe(GameHost host)
    {
        var model = host.Runtime.GameModel();
        var enemies = new List<string>();
        foreach (var e in model.EnemyTroopObjects)
        {
            if (!e.Alive()) continue;
            var p = e.Transform.Position;
            // Invariant culture and four decimals make the text independent of the machine's
            // locale.
            enemies.Add(string.Create(CultureInfo.InvariantCulture, $"{e.Name}@{p.X:0.0000},{p.Y:0.0000},{p.Z:0.0000}"));
        }
        var prefsFile = Path.Combine(host.PrefsDir, "prefs.json");
        return new Observation(model.Gold, string.Join(";", enemies), string.Join("\n", host.Lines),
            File.Exists(prefsFile) ? File.ReadAllText(prefsFile) : "");
    }

    static Observation Alone(int level, int seed, float seconds)
    {
        using var host = Begin(level, seed);
        host.Step(seconds);
        return Observe(host);
    }

    [Fact]
    public void TwoGamesSteppedInTurnEachGiveWhatTheyGiveAlone()
    {
        // B runs 14 seconds because its shared run below adds up to 10 + 2 + 2.
        var aloneA = Alone(LevelA, SeedA, 10f);
        var aloneB = Alone(LevelB, SeedB, 14f);

        var a = Begin(LevelA, SeedA);
        using var b = Begin(LevelB, SeedB);
        var frames = (int)MathF.Round(10f / GameHost.Dt);
        for (var i = 0; i < frames; i++)
        {
            a.Runtime.Step(GameHost.Dt);
            b.Runtime.Step(GameHost.Dt);
        }
        var sideA = Observe(a);
        Assert.NotEmpty(sideA.Enemies);
        Assert.Equal(aloneA, sideA);
        // Shows that the two battles really differ, without which the equality above would prove
        // little.
        Assert.NotEqual(aloneA.Enemies, Observe(b).Enemies);

        // Reloading and then disposing one game leaves the other where it would be alone.
        a.LoadScene("Game");
        for (var i = 0; i < frames / 5; i++)
        {
            a.Runtime.Step(GameHost.Dt);
            b.Runtime.Step(GameHost.Dt);
        }
        Assert.Equal(LevelA, a.ReadPrefsFromDisk().GetInt("LEVEL"));
        a.Dispose();
        b.Step(2f);
        Assert.Equal(aloneB, Observe(b));
        Assert.Equal(LevelB, b.ReadPrefsFromDisk().GetInt("LEVEL"));
    }
}
