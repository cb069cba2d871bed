/*
 * Runs the siege scene to check how the enemy spawner spends its purse, times its builds and
 * orders attacks. Spawner fields are set in the prepare callback of SiegeRun, which runs after the
 * scene is loaded but before its first frame, so the first build already uses them. The tests then
 * step the game and read the purse, the model's enemy lists and the log.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Siege;

public class EnemyEconomyTests
{
    /// <summary>
    /// Both conditions are needed: a miner of the player is also a CharacterAAA, and an enemy unit
    /// that no longer collects gold must not count.
    /// </summary>
    static int StandAloneMiners(SiegeRun run)
    {
        var n = 0;
        foreach (var unit in run.All<CharacterAAA>())
            if (unit.IsEnemy && unit._goldCollector) n++;
        return n;
    }

    /// <summary>
    /// With 0.5 s added to a base of 6 s, a build takes 6.5 s, so 6.6 s is enough for one. Each
    /// miner costs 45: the purse goes 100, 55, 10, -35. The third is still bought with just 10 gold
    /// left, and only the debt stops the next build.
    /// </summary>
    [Fact]
    public void One_hundred_gold_buys_three_miners_and_then_building_waits_for_deliveries()
    {
        using var run = new SiegeRun(prepare: r =>
        {
            var spawner = r.Host.Find("Enemy spawner").GetComponent<EnemySpawner>()!;
            spawner._timerBuildAddMin = spawner._timerBuildAddMax = 0.5f;
        });
        Assert.Equal(100f, run.EnemyPurse);
        Assert.Equal(UnitType.GoldMiner, run.Spawner.CurrentKind);
        run.Host.Step(6.6f);
        Assert.Equal(1, StandAloneMiners(run));
        Assert.Equal(55f, run.EnemyPurse);
        run.Host.Step(13f);
        Assert.Equal(3, StandAloneMiners(run));
        Assert.Equal(-35f, run.EnemyPurse);
        Assert.Equal(3, run.Model.EnemyGoldMiners.Count);
        run.Host.Step(6.6f);
        Assert.Equal(3, StandAloneMiners(run));
        Assert.Empty(run.Model.EnemyTroops);
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>
    /// The expected timer is a random 7 to 14 s plus 6 s, doubled at level 0: 26 to 40 s against 13
    /// to 20 s. The lower bounds give 0.1 s of slack because SiegeRun has already stepped one
    /// frame.
    /// </summary>
    [Fact]
    public void The_third_level_builds_alien_miners_and_the_first_battle_builds_twice_as_slowly()
    {
        using (var run = new SiegeRun(level: 2)) Assert.Equal(UnitType.GoldMinerAlien, run.Spawner.CurrentKind);
        using (var first = new SiegeRun(level: 0)) Assert.InRange(first.Spawner.AiBuildTimer, 2 * (7 + 6) - 0.1f, 2 * (14 + 6));
        using (var later = new SiegeRun(level: 1)) Assert.InRange(later.Spawner.AiBuildTimer, 7 + 6 - 0.1f, 14 + 6);
    }

    [Fact]
    public void An_empty_fighter_list_waits_and_says_so_once()
    {
        using var run = new SiegeRun(prepare: r =>
        {
            var spawner = r.Host.Find("Enemy spawner").GetComponent<EnemySpawner>()!;
            spawner._unitTypes = [];
            // No miner may be chosen here, or the spawner would never look into the empty fighter
            // list. The untouched purse of 100 confirms that nothing was bought instead.
            spawner._minGoldMiners = 0;
            spawner._additionalGoldMinerChance = 1f;
            spawner._timerBuildAddMin = spawner._timerBuildAddMax = 0.2f;
        });
        run.Host.Step(3f);
        Assert.Equal(1, run.Host.CountLines("EnemySpawner: no unit types to build"));
        Assert.Equal(100f, run.EnemyPurse);
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>
    /// The enemy's miners fill its purse, it builds fighters, and it orders an attack only at build moments with
    /// more than three fighters, at least 25 s apart.
    /// </summary>
    [Fact]
    public void The_enemy_earns_through_its_miners_builds_and_attacks_every_25_seconds()
    {
        using var run = new SiegeRun(prepare: r =>
        {
            var spawner = r.Host.Find("Enemy spawner").GetComponent<EnemySpawner>()!;
            spawner._minGoldMiners = 2;
            spawner._unitTypes = [UnitType.Goblin];
            spawner._timerBuildAddMin = 1f;
            spawner._timerBuildAddMax = 2f;
        });
        var deliveries = 0;
        var last = run.EnemyPurse;
        var attacks = new List<float>();
        for (var frame = 0; frame < 130 * 50; frame++)
        {
            // The log is the signal for an attack: its line count is compared around each single
            // frame, so the troop count and the order are read in the very frame the attack was
            // given.
            var attacksBefore = run.Host.CountLines("A.I. Attack~!!");
            run.Host.Runtime.Step(Support.GameHost.Dt);
            // Purchases only lower the purse, so a rise from one frame to the next means that gold
            // came in.
            if (run.EnemyPurse > last) deliveries++;
            last = run.EnemyPurse;
            if (run.Host.CountLines("A.I. Attack~!!") > attacksBefore)
            {
                attacks.Add(run.Host.Runtime.Clock.SinceSceneLoad);
                Assert.True(run.Model.EnemyTroops.Count > 3);
                Assert.Equal(ArmyOrder.Attack, run.Model.EnemyOrder);
            }
        }
        Assert.True(deliveries >= 2, $"{deliveries} deliveries");
        // At least two attacks are required, as otherwise the loop over the gaps would compare
        // nothing and pass.
        Assert.True(attacks.Count >= 2, $"{attacks.Count} attacks");
        Assert.True(attacks[0] > 25f);
        for (var i = 1; i < attacks.Count; i++) Assert.True(attacks[i] - attacks[i - 1] > 25f);
        Assert.Empty(run.Host.Errors);
    }
}
