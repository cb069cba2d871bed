/*
 * Follows single CharacterAAA units through mining, defending, attacking, summoning and dying in
 * the real siege scene. Units are mostly spawned straight from their templates, and an enemy must
 * be marked with SetIsEnemy before the next frame runs. Infantry opponents are also added to the
 * model by hand, since the spawn helper only creates the entity. The orders given on the model
 * decide whether a side's units attack or defend, and the results show in unit states, castle
 * strengths and kill flags.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Siege;

public class StandAloneUnitTests
{
    [Fact]
    public void A_miner_drains_a_pile_and_delivers_its_gold_at_the_gate()
    {
        using var run = new SiegeRun();
        run.Host.StepFrames(1);
        var piles = run.Model.GoldResources;
        var keep = piles[0];
        // The loop walks a copy because destroyed piles drop out of the model's list. A single
        // pile is left so that the miner has just one place to go and none afterwards.
        foreach (var pile in piles.ToArray())
            if (pile != keep) pile.DestroyGold();
        keep.Transform.Position = new Vector3(-30, 0, 0);
        run.Host.StepFrames(1);
        // So little gold is left that the miner empties the pile long before its load is full.
        // That forces the case of a partial load, which must still be delivered.
        keep._resourceRemaining = 0.04f;

        run.Model.Gold = 100;
        run.Army.selectUnit(0);
        // A miner costs the player 45 gold. It appears only after its build time, hence the wait
        // of up to 8 s.
        Assert.Equal(55, run.Model.Gold);
        run.Host.StepUntil(() => run.All<CharacterAAA>().Count == 1, 8f);
        var miner = run.All<CharacterAAA>()[0];
        Assert.Contains(miner.Transform, run.Model.GoldMiners);
        Assert.DoesNotContain(miner.Entity, run.Model.PlayerTroopObjects);

        run.Host.StepUntil(() => !keep.Alive(), 30f);
        run.Host.StepFrames(3);
        // The carried share is below 1, yet the unit has turned to delivering, because the pile
        // has gone.
        Assert.InRange(miner.GoldCarried, 0.3f, 0.99f);
        Assert.Equal("ActionDeliverGold", miner.CurrentStateName);
        var before = run.Model.Gold;
        run.Host.StepUntil(() => run.Model.Gold > before, 30f);
        Assert.InRange(run.Model.Gold - before, 20, 34);
        Assert.Equal(0f, miner.GoldCarried);
        Assert.True(run.Host.Find("added gold text").ActiveSelf);
        // With no pile left to return to, the unit stops being a collector and leaves the list of
        // miners once its load is handed over.
        Assert.False(miner._goldCollector);
        Assert.DoesNotContain(miner.Transform, run.Model.GoldMiners);
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>
    /// No campaign unit, projectile list or weapon finds a stand-alone unit: it is in none of the lists they scan,
    /// and infantry standing beside it never takes it as a target, while it cuts them down.
    /// </summary>
    [Fact]
    public void A_stand_alone_unit_is_never_found_as_an_opponent()
    {
        using var run = new SiegeRun();
        run.Model.OrderPlayerAttack();
        var swordsman = run.Spawn("Siege/Units/Swordsman", new Vector3(20, 0, 0)).GetComponent<CharacterAAA>()!;
        var enemies = new List<Character>();
        for (var i = 0; i < 3; i++)
        {
            var e = run.Spawn("Units/EnemyViking", new Vector3(24, 0, -3 + 3 * i));
            var unit = e.GetComponent<Character>()!;
            unit.SetIsEnemy();
            run.Model.AddEnemy(e.Transform);
            enemies.Add(unit);
        }
        run.Model.OrderEnemyAttack();
        // The flag keeps any damage seen during the run, because a wounded enemy may be dead and
        // skipped by the time the loop ends.
        var hurt = false;
        for (var frame = 0; frame < 20 * 50; frame++)
        {
            run.Host.Runtime.Step(Support.GameHost.Dt);
            foreach (var enemy in enemies)
            {
                if (!enemy.Alive()) continue;
                // Checked in every frame, since a target held only briefly would be missed by a
                // look at the end.
                Assert.NotEqual(swordsman.Transform, enemy.currentTarget);
                if (enemy.lives < enemy.startLives) hurt = true;
            }
            Assert.DoesNotContain(swordsman.Entity, run.Model.PlayerTroopObjects);
            Assert.DoesNotContain(swordsman.Entity, run.Model.FriendlyUnitObjects);
            Assert.DoesNotContain(swordsman.Entity, run.Model.EnemyTroopObjects);
        }
        Assert.True(hurt, "the swordsman never hurt the infantry beside it");
        // Untouched lives after 1000 frames next to three enemies confirm that nothing else struck
        // the unit either.
        Assert.Equal(swordsman.InitialLives, swordsman.lives);
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>
    /// The two units start at opposite ends, each on the side of the castle it should attack. The
    /// tags of their targets prove that SetIsEnemy swaps the castle a unit goes for, and both
    /// strengths must fall below the full 4500.
    /// </summary>
    [Fact]
    public void An_attacking_unit_wears_down_the_nearest_enemy_piece_and_an_enemy_unit_the_players()
    {
        using var run = new SiegeRun();
        run.Model.OrderPlayerAttack();
        var ours = run.Spawn("Siege/Units/Swordsman", new Vector3(40, 0, 0)).GetComponent<CharacterAAA>()!;
        var theirsEntity = run.Spawn("Siege/Units/EnemyBrute", new Vector3(-40, 0, 0));
        var theirs = theirsEntity.GetComponent<CharacterAAA>()!;
        theirs.SetIsEnemy();
        run.Model.OrderEnemyAttack();
        run.Host.Step(12f);
        Assert.Equal("ActionAttack", ours.CurrentStateName);
        Assert.Equal(Castle.EnemyCastleTag, ours.TargetCastle!.Entity.Tag);
        Assert.Equal(Castle.PlayerCastleTag, theirs.TargetCastle!.Entity.Tag);
        Assert.True(run.Manager.enemyCastleStrength < 4500f);
        Assert.True(run.Manager.playerCastleStrength < 4500f);
    }

    /// <summary>
    /// No attack order is given, so the unit defends. The only opponent stands 85 units away, out
    /// of reach, and must neither become a target nor draw the unit from its place. The chosen
    /// point may lie up to 25 units to either side of the castle's defence position.
    /// </summary>
    [Fact]
    public void A_defender_without_opponents_in_reach_stays_at_its_point_with_no_target()
    {
        using var run = new SiegeRun();
        var unit = run.Spawn("Siege/Units/Swordsman", new Vector3(-45, 0, 0)).GetComponent<CharacterAAA>()!;
        var far = run.Spawn("Units/EnemyViking", new Vector3(40, 0, 0));
        far.GetComponent<Character>()!.SetIsEnemy();
        run.Model.AddEnemy(far.Transform);
        run.Host.StepUntil(() => unit.CurrentStateName == "ActionDefending", 20f);
        var position = unit.Transform.Position;
        run.Host.Step(2f);
        Assert.Null(unit.currentTarget);
        Assert.True(Vector3.Distance(position, unit.Transform.Position) < 0.5f);
        var defence = run.Host.Runtime.Session.Instance<PlayerCastleVisuals>()!.DefensePosPlayer!.Position;
        Assert.InRange(unit.DefencePosition.X, defence.X - 25f, defence.X + 25f);
    }

    [Fact]
    public void A_unit_below_one_life_dies_in_its_first_frame_and_an_enemy_counts_as_a_kill()
    {
        using var run = new SiegeRun();
        var e = run.Spawn("Siege/Units/EnemyBrute", new Vector3(30, 0, 0));
        var unit = e.GetComponent<CharacterAAA>()!;
        unit.SetIsEnemy();
        // Half a life is still above zero, so this pins the limit at one life. The side is set
        // first, because the death must count as a kill of an enemy.
        unit.lives = 0.5f;
        run.Host.StepFrames(2);
        Assert.False(e.Alive());
        Assert.Equal(1, run.Flags.enemiesKilled);
    }

    /// <summary>
    /// The wizard summons its full skeletonAmount within 6 s at the normal frame length. The slow
    /// game runs 300 frames of 0.08 s, which is 24 s at 12.5 frames a second, so it is the frame
    /// length and not a lack of time that holds the skeletons back.
    /// </summary>
    [Fact]
    public void A_wizard_summons_its_skeletons_only_while_the_game_runs_fast_enough()
    {
        using var run = new SiegeRun();
        var wizard = run.Spawn("Siege/Units/Wizard", new Vector3(-45, 0, 8)).GetComponent<CharacterAAA>()!;
        run.Host.Step(6f);
        var skeletons = 0;
        foreach (var u in run.All<CharacterAAA>())
            if (u.Entity.Name == "Skeleton") skeletons++;
        Assert.Equal(wizard.skeletonAmount, skeletons);

        using var slow = new SiegeRun();
        slow.Spawn("Siege/Units/Wizard", new Vector3(-45, 0, 8));
        for (var i = 0; i < 300; i++) slow.Host.Runtime.Step(0.08f);
        foreach (var u in slow.All<CharacterAAA>()) Assert.NotEqual("Skeleton", u.Entity.Name);
    }

    [Fact]
    public void Without_a_castle_to_attack_a_unit_walks_to_its_preset_point_and_hurts_nothing()
    {
        using var run = new SiegeRun();
        run.Model.OrderPlayerAttack();
        var unit = run.Spawn("Siege/Units/Swordsman", new Vector3(-40, 0, 0)).GetComponent<CharacterAAA>()!;
        // No castle piece is found under this tag, as the null target below confirms, so the unit
        // falls back on castleAttackPosition. Both fields are set before the unit's first frame.
        unit.attackCastleTag = "Ally castle";
        unit.castleAttackPosition = new Vector3(-20, 0, 10);
        run.Host.Step(10f);
        Assert.Null(unit.TargetCastle);
        // The agent halts at its stopping distance from the goal, so arrival is measured against
        // that distance plus half a unit.
        Assert.True(Vector3.Distance(unit.Transform.Position, unit.castleAttackPosition) < unit.agent!.stoppingDistance + 0.5f);
        Assert.Equal(4500f, run.Manager.playerCastleStrength);
        Assert.Equal(4500f, run.Manager.enemyCastleStrength);
    }
}
