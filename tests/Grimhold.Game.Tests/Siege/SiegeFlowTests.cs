/*
 * Plays the siege from its opening to its end and checks the goals, the outcome, what is stored
 * and the way back to the map. Goals are set on the Manager through the prepare callback, before
 * the first frame. The tests then bring about an outcome by razing castle pieces, killing
 * infantry, waiting or surrendering, and step until the flags, panels and scene follow. Stored
 * results are read back from disk, which proves that they were really saved.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Siege;

public class SiegeFlowTests
{
    /// <summary>
    /// Replaces all three goals of the scene's Manager. Call it from the prepare callback, so that
    /// no frame is played under the scene's own goal of destroying the castle.
    /// </summary>
    static void Mission(SiegeRun run, bool destroyCastle, int kills, int seconds)
    {
        var manager = run.Host.Find("Manager").GetComponent<Manager>()!;
        manager.destroyCastle = destroyCastle;
        manager.killEnemies = kills;
        manager.timeSeconds = seconds;
    }

    /// <summary>
    /// Six pieces make up the player's castle, and both castles start at a total strength of 4500,
    /// the figure other tests measure damage against. The start panel is gone within 1.5 s, which
    /// is why tests that need the running battle step past that first.
    /// </summary>
    [Fact]
    public void The_siege_builds_the_location_and_starts_fading_in_with_time_running()
    {
        using var run = new SiegeRun();
        Assert.Equal("0_1", run.Model.LocationInfo!.Id);
        Assert.True(run.Host.HasLine("GameModel.LocationInfo.BackgroundIndex = 0"));
        Assert.NotNull(run.Host.Scene.Find("Background0"));
        Assert.Equal(6, run.Pieces(Castle.PlayerCastleTag).Count);
        Assert.Equal(4500f, run.Manager.playerCastleStrengthMax);
        Assert.Equal(4500f, run.Manager.enemyCastleStrengthMax);
        Assert.Equal(1f, run.Host.Runtime.Clock.TimeScale);
        Assert.Equal("Destroy castle of the opponent", run.Host.Find("Mission text").GetComponent<Engine.Ui.Text>()!.text);
        Assert.False(run.Host.Find("Mission").ActiveSelf);

        run.Host.Step(1.5f);
        Assert.False(run.Host.Find("Start panel").ActiveSelf);
        Assert.True(run.Host.Find("Game panel").ActiveSelf);
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>
    /// Razing the castle outranks the other goals, so its text stands alone even when kills and
    /// seconds are set. A single goal is a plain sentence; two goals become lines with a leading
    /// dash.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, "No mission")]
    [InlineData(false, 0, 60, "Battle at least 60 seconds.")]
    [InlineData(false, 5, 0, "Kill 5 enemies.")]
    [InlineData(false, 5, 60, "- Kill 5 enemies. \n- Battle at least 60 seconds.")]
    [InlineData(true, 5, 60, "Destroy castle of the opponent")]
    public void The_mission_text_follows_the_goals(bool castle, int kills, int seconds, string text) =>
        Assert.Equal(text, Manager.MissionText(castle, kills, seconds));

    /// <summary>
    /// The kind picks the action in the test, and the other values are the goals. Six seconds is
    /// well above the 2 s played before the check that nothing is won yet.
    /// </summary>
    public static TheoryData<string, bool, int, int> MissionKinds() => new()
    {
        { "castle", true, 0, 0 },
        { "kills", false, 3, 0 },
        { "time", false, 0, 6 },
    };

    /// <summary>Each kind of mission is won in the real scene, and the win is stored and logged once.</summary>
    [Theory]
    [MemberData(nameof(MissionKinds))]
    public void A_mission_of_each_kind_runs_to_victory_and_stores_its_completion(string kind, bool castle, int kills, int seconds)
    {
        using var run = new SiegeRun(prepare: r => Mission(r, castle, kills, seconds));
        run.Host.Step(2f);
        Assert.False(run.Flags.victory);
        // The time mission has no case here because stepping on is all it needs.
        switch (kind)
        {
            case "castle":
                run.Raze(Castle.EnemyCastleTag);
                break;
            case "kills":
                KillEnemies(run, 3);
                break;
        }
        run.Host.StepUntil(() => run.Flags.victory, 10f);
        if (kind == "time") Assert.True(run.Manager.combatTime > 6f);
        run.Host.StepUntil(() => run.Host.Find("Victory panel").ActiveSelf, 2f);
        Assert.True(run.StoredTrue("0_1COMPLETE"));
        Assert.True(run.StoredTrue("LOG_COMPLETE0_1"));
        // A count of exactly one shows that the frames spent waiting for the panel do not log the
        // win again.
        Assert.Equal(1, run.Host.CountLines(Grimhold.Game.Core.EventLogger.Prefix + "Completed 0_1"));
        run.Host.StepUntil(() => run.Host.Scene.Name == "Map", 5f);
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>Kills through the infantry's own death, which counts each enemy once.</summary>
    static void KillEnemies(SiegeRun run, int count)
    {
        var killed = 0;
        // No more than four enemies are spawned, so count must not exceed 4. They stand 4 units
        // apart, and each gets two frames to start before its lives are set to zero.
        for (var i = 0; i < 4 && killed < count; i++)
        {
            var enemy = run.Spawn("Units/EnemyViking", new System.Numerics.Vector3(40, 0, 4 * i));
            var unit = enemy.GetComponent<Game.Units.Character>()!;
            unit.SetIsEnemy();
            run.Model.AddEnemy(enemy.Transform);
            run.Host.StepFrames(2);
            unit.lives = 0f;
            killed++;
        }
        // A death is noticed only when a frame runs, so the last one needs these frames before the
        // caller reads the kill count.
        run.Host.StepFrames(2);
    }

    [Fact]
    public void Two_kills_in_one_frame_count_both()
    {
        using var run = new SiegeRun(prepare: r => Mission(r, false, 2, 0));
        var vikings = new List<Game.Units.Character>();
        for (var i = 0; i < 2; i++)
        {
            var enemy = run.Spawn("Units/EnemyViking", new System.Numerics.Vector3(40, 0, 4 * i));
            var unit = enemy.GetComponent<Game.Units.Character>()!;
            unit.SetIsEnemy();
            run.Model.AddEnemy(enemy.Transform);
            vikings.Add(unit);
        }
        run.Host.StepFrames(3);
        // Both units lose their lives between the same two frames, so their deaths fall into one
        // frame. With a goal of two kills, losing either count would also leave the battle unwon.
        foreach (var unit in vikings) unit.lives = 0f;
        run.Host.StepFrames(2);
        Assert.Equal(2, run.Flags.enemiesKilled);
        Assert.True(run.Flags.victory);
    }

    /// <summary>
    /// Stops just short of the goal of 3 s to show that 2.99 s does not win yet, then expects the
    /// win with the clock strictly past 3.
    /// </summary>
    [Fact]
    public void Holding_out_is_won_only_after_the_whole_time()
    {
        using var run = new SiegeRun(prepare: r => Mission(r, false, 0, 3));
        run.Host.StepUntil(() => run.Manager.combatTime >= 2.99f, 5f);
        Assert.False(run.Flags.victory);
        run.Host.StepUntil(() => run.Flags.victory, 1f);
        Assert.True(run.Manager.combatTime > 3f);
    }

    /// <summary>
    /// The missing keys are the point: a defeat must leave no trace that the map or the completion
    /// log could take for a win.
    /// </summary>
    [Fact]
    public void Defeat_returns_to_the_map_with_nothing_stored()
    {
        using var run = new SiegeRun();
        run.Host.Step(2f);
        run.Raze(Castle.PlayerCastleTag);
        run.Host.StepFrames(3);
        Assert.True(run.Flags.gameOver);
        Assert.True(run.Host.Find("Game over panel").ActiveSelf);
        Assert.False(run.Host.Find("Game panel").ActiveSelf);
        run.Host.StepUntil(() => run.Host.Scene.Name == "Map", 4f);
        var prefs = run.Host.ReadPrefsFromDisk();
        Assert.False(prefs.HasKey("0_1COMPLETE"));
        Assert.False(prefs.HasKey("LOG_COMPLETE0_1"));
    }

    /// <summary>A surrender stops the game's time, so the way back to the map is timed in real seconds.</summary>
    [Fact]
    public void Surrender_from_a_paused_game_returns_to_the_map()
    {
        using var run = new SiegeRun();
        run.Host.Step(2f);
        run.Host.Runtime.Clock.TimeScale = 0f;
        run.Manager.surrender();
        run.Host.StepFrames(1);
        Assert.True(run.Host.Find("Game over panel").ActiveSelf);
        // Reaching the map at all proves the real-time wait, since game time stands still. One
        // more frame lets the map set the time scale back to 1.
        run.Host.StepUntil(() => run.Host.Scene.Name == "Map", 4f);
        run.Host.StepFrames(1);
        Assert.Equal(1f, run.Host.Runtime.Clock.TimeScale);
        Assert.False(run.Host.ReadPrefsFromDisk().HasKey("0_1COMPLETE"));
    }

    /// <summary>
    /// Both flags may end up set, because the second castle can still fall while the first outcome
    /// plays out. What must stay exclusive is the handling: the later outcome shows no panel, and
    /// after a defeat nothing is stored. The two runs mirror each other, with the three frames
    /// after the first razing letting that outcome start.
    /// </summary>
    [Fact]
    public void Victory_and_defeat_never_both_run_the_first_to_start_wins()
    {
        using (var run = new SiegeRun())
        {
            run.Host.Step(2f);
            run.Raze(Castle.PlayerCastleTag);
            run.Host.StepFrames(3);
            run.Raze(Castle.EnemyCastleTag);
            run.Host.Step(2f);
            Assert.True(run.Flags.victory);
            Assert.False(run.Manager.VictoryHandled);
            Assert.False(run.Host.Find("Victory panel").ActiveSelf);
            run.Host.StepUntil(() => run.Host.Scene.Name == "Map", 3f);
            Assert.False(run.Host.ReadPrefsFromDisk().HasKey("0_1COMPLETE"));
        }
        using (var run = new SiegeRun())
        {
            run.Host.Step(2f);
            run.Raze(Castle.EnemyCastleTag);
            run.Host.StepFrames(3);
            run.Raze(Castle.PlayerCastleTag);
            run.Host.Step(2f);
            Assert.True(run.Flags.gameOver);
            Assert.False(run.Manager.DefeatHandled);
            Assert.False(run.Host.Find("Game over panel").ActiveSelf);
            Assert.True(run.Host.Find("Victory panel").ActiveSelf);
        }
    }

    /// <summary>
    /// A payment is worth 5 to 9 gold. None has come at 29.5 s and exactly one by 30.5 s. In the
    /// next 10.5 s one or two more follow, so the total lies between 2 * 5 = 10 and 3 * 9 = 27.
    /// </summary>
    [Fact]
    public void Without_miners_the_castle_pays_a_small_income_after_half_a_minute()
    {
        using var run = new SiegeRun();
        run.Model.Gold = 0;
        run.Host.Step(29.5f);
        Assert.Equal(0, run.Model.Gold);
        run.Host.Step(1f);
        Assert.InRange(run.Model.Gold, 5, 9);
        run.Host.Step(10.5f);
        Assert.InRange(run.Model.Gold, 10, 27);
    }

    /// <summary>
    /// The text cuts the fraction off, so 4499.7 reads 4499 and not 4500. The bar uses the uncut
    /// value: to four places 4499.7 / 4500 is 0.9999, while 4499 / 4500 would be 0.9998, so the
    /// check tells them apart.
    /// </summary>
    [Fact]
    public void Strengths_show_as_whole_numbers_and_bars_as_shares()
    {
        using var run = new SiegeRun();
        var keep = run.Pieces(Castle.EnemyCastleTag).Find(p => p.Entity.Name == "Keep")!;
        keep.lives -= 0.3f;
        run.Host.StepFrames(1);
        Assert.Equal("4499", run.Host.Find("Enemy castle strength text").GetComponent<Engine.Ui.Text>()!.text);
        Assert.Equal(4499.7f / 4500f, run.Host.Find("Enemy castle strength bar").GetComponent<Engine.Ui.Image>()!.fillAmount, 4);
    }
}
