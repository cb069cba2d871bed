/*
 * Tests how units answer orders and events: defend, attack, retreat to cover, victory and the
 * clearing of stuck spawns. Orders go through the game model to the units already running, and the
 * result is read from CurrentStateName, positions and the model's lists. Defending depends on the
 * points that Markers sets up, and retreating on CrouchCover objects, so leaving either out is
 * itself a test. Very low speeds and wide gaps keep units from meeting where a fight would disturb
 * the state under test.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Units;

public class CharacterOrderTests
{
    /// <summary>
    /// Both castles stand at the origin while their defence points lie elsewhere, so a unit heading
    /// for the castle itself would be noticed. Must run before a defend order is given.
    /// </summary>
    static void Markers(UnitsScene s, Vector3 playerPoint, Vector3 enemyPoint)
    {
        var player = s.Create("PlayerCastle", Vector3.Zero).AddComponent<PlayerCastleVisuals>();
        player.DefensePosPlayer = s.Create("DefensePosPlayer", playerPoint).Transform;
        var enemy = s.Create("EnemyCastle", Vector3.Zero).AddComponent<EnemyCastleVisuals>();
        enemy.DefensePosOpponent = s.Create("DefensePosOpponent", enemyPoint).Transform;
    }

    [Fact]
    public void Defend_holds_at_the_defence_point_facing_the_enemy_and_attack_sends_the_unit_chasing()
    {
        using var s = new UnitsScene();
        Markers(s, new Vector3(-20, 0, 0), new Vector3(40, 0, 0));
        // A spread of zero holds the unit at the defence point itself, which the tolerance of 1
        // below relies on.
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero", speed: 6, configure: (_, c) => c.defenceSpread = 0), new Vector3(-10, 0, 5));
        var enemy = TestUnits.Enemy(s, TestUnits.Infantry("Units/TestZombie", speed: 6, configure: (_, c) => c.defenceSpread = 0), new Vector3(30, 0, 0));
        s.Seconds(0.3f);
        s.Runtime.GameModel().OrderPlayerDefend();
        s.Runtime.GameModel().OrderEnemyDefend();

        Assert.True(s.RunUntil(() => player.CurrentStateName == "ActionDefending" && enemy.CurrentStateName == "ActionDefending", 10f));
        Assert.InRange(Vector3.Distance(player.Transform.Position, new Vector3(-20, 0, 0)), 0f, 1f);
        // The enemy side lies along +x, and a dot product above 0.99 allows a turn of about 8
        // degrees off it.
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.UnitX) > 0.99f);
        // The two defence points are 60 apart, well beyond 25, so both sides must stay put and
        // take no target.
        s.Seconds(2f);
        Assert.Equal("ActionDefending", player.CurrentStateName);
        Assert.Null(player.currentTarget);

        s.Runtime.GameModel().OrderPlayerAttack();
        // No frame runs between the order and this check: the state changes within the order call.
        Assert.Equal("ActionRunningToOpponent", player.CurrentStateName);
        Assert.True(s.RunUntil(() => player.currentTarget == enemy.Transform, 1f));
        Assert.Equal("ActionDefending", enemy.CurrentStateName);
        // The gap has to shrink from about 60 to 25. At speed 6 that takes the player roughly 6
        // seconds, which fits in the 10 allowed.
        Assert.True(s.RunUntil(() => enemy.CurrentStateName == "ActionRunningToOpponent", 10f), "the defender takes up an opponent within 25");
    }

    [Fact]
    public void A_defending_enemy_ignores_allies_and_takes_up_the_players_own_units_within_25()
    {
        using var s = new UnitsScene();
        Markers(s, new Vector3(-40, 0, 0), new Vector3(20, 0, 0));
        var enemy = TestUnits.Enemy(s, TestUnits.Infantry("Units/TestZombie", speed: 6, configure: (_, c) => c.defenceSpread = 0), new Vector3(25, 0, 0));
        s.Seconds(0.3f);
        s.Runtime.GameModel().OrderEnemyDefend();
        Assert.True(s.RunUntil(() => enemy.CurrentStateName == "ActionDefending", 5f));

        // The enemy now holds at x 20, so this ally is 10 away and well within 25. It is ignored
        // because it is listed among the friendly units but not among the player's troops.
        var ally = s.Create("Ally", new Vector3(10, 0, 0));
        s.Runtime.GameModel().FriendlyUnitObjects.Add(ally);
        s.Seconds(1f);
        Assert.Equal("ActionDefending", enemy.CurrentStateName);
        Assert.Null(enemy.currentTarget);

        var player = s.Create("Player", new Vector3(0, 0, 0));
        // Entered in both lists, 20 from the enemy. The ally was in the friendly list alone, so
        // membership here is what draws the defender out.
        s.Runtime.GameModel().PlayerTroopObjects.Add(player);
        s.Runtime.GameModel().FriendlyUnitObjects.Add(player);
        Assert.True(s.RunUntil(() => enemy.CurrentStateName == "ActionRunningToOpponent", 1f));
    }

    [Fact]
    public void A_gold_miner_ignores_defend_orders_and_a_missing_marker_leaves_units_waiting()
    {
        // Markers is not called, so no defence point exists. The soldier has to stay waiting
        // instead of failing on the missing marker.
        using var s = new UnitsScene();
        var miner = TestUnits.Player(s, TestUnits.Infantry("Units/TestMiner", configure: (_, c) => c._goldCollector = true), Vector3.Zero);
        var soldier = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero"), new Vector3(0, 0, 3));
        s.Seconds(0.3f);

        s.Runtime.GameModel().OrderPlayerDefend();
        s.Frames(5);

        Assert.Equal("ActionNone", miner.CurrentStateName);
        Assert.Equal("ActionNone", soldier.CurrentStateName);
    }

    [Fact]
    public void A_unit_placed_after_the_order_waits_for_the_next_one()
    {
        using var s = new UnitsScene();
        // Given to an empty field. The order is not remembered, which is why the unit created next
        // stays in ActionNone until another one comes.
        s.Runtime.GameModel().OrderPlayerAttack();
        var late = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero"), Vector3.Zero);
        s.Seconds(0.5f);
        Assert.Equal("ActionNone", late.CurrentStateName);
        s.Runtime.GameModel().OrderPlayerAttack();
        Assert.Equal("ActionRunningToOpponent", late.CurrentStateName);
    }

    [Fact]
    public void A_chasing_unit_retreats_to_cover_at_triple_speed_then_attacks()
    {
        using var s = new UnitsScene();
        var wall = s.Create("Wall", new Vector3(-3, 0, 0)).AddComponent<CrouchCover>();
        // At speed 0.5 each and 40 apart, the two are still about 34 apart after 6 seconds, so the
        // retreat starts before any fighting can.
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero", speed: 0.5f), Vector3.Zero);
        var enemy = TestUnits.Enemy(s, TestUnits.Infantry("Units/TestZombie", speed: 0.5f), new Vector3(40, 0, 0));
        s.Seconds(0.3f);
        Assert.Single(s.Runtime.GameModel().CrouchCovers);
        s.Runtime.GameModel().OrderPlayerAttack();
        s.Runtime.GameModel().OrderEnemyAttack();

        Assert.True(s.RunUntil(() => player.CurrentStateName == "ActionRunningToCover", 6f));
        Assert.True(player._campCooldown < 0f);
        // The retreat heads for a point 30 behind the unit, not for the wall. Comparing to whole
        // units allows for the little way covered since the point was set.
        Assert.Equal(player.Transform.Position.X - 30f, player.lastPosition.X, 0);
        // Three times the unit's own 0.5. The speed has to be put back when the retreat ends,
        // which is checked below.
        Assert.Equal(1.5f, player.agent!.speed, 3);

        s.Seconds(2.9f);
        Assert.Equal(0.5f, player.agent.speed, 3);
        Assert.NotEqual("ActionRunningToCover", player.CurrentStateName);
        Assert.Same(wall, s.Runtime.GameModel().CrouchCovers[0]);
    }

    [Fact]
    public void The_cover_search_keeps_a_cover_within_2_taken_up_during_the_scan()
    {
        using var s = new UnitsScene();
        // Creation order counts: this crate at 1.8 must come first in the list, ahead of the
        // nearer wall at 1.0, for the rule of keeping a cover within 2 to show.
        var first = s.Create("Crate", new Vector3(0, 0, 1.8f)).AddComponent<CrouchCover>();
        s.Create("Wall", new Vector3(0, 0, 1.0f)).AddComponent<CrouchCover>();
        s.Create("Far", new Vector3(0, 0, -30f)).AddComponent<CrouchCover>();
        // Almost no speed, so the distance to the crate stays 1.8 to one decimal during the test.
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero", speed: 0.01f), Vector3.Zero);
        TestUnits.Enemy(s, TestUnits.Infantry("Units/TestZombie", speed: 0.01f), new Vector3(40, 0, 0));
        s.Seconds(0.3f);
        Assert.Same(first, s.Runtime.GameModel().CrouchCovers[0]);
        s.Runtime.GameModel().OrderPlayerAttack();

        // A distance above zero is the sign that the search has run.
        Assert.True(s.RunUntil(() => player.coverDistance > 0f, 1f));
        Assert.Equal(1.8f, player.coverDistance, 1);
        // Further time passes so that a repeated search would have the chance to switch to the
        // wall; the crate must still be kept.
        s.Seconds(0.5f);
        Assert.Equal(1.8f, player.coverDistance, 1);
    }

    /// <summary>
    /// The player at -690 would go to -720 and is held at -700, while from 10 it reaches -20
    /// unhindered. The enemy keeps its place at 10, yet at -710 it is brought in to -700, so the
    /// limit applies to both sides.
    /// </summary>
    [Theory]
    [InlineData(false, -690f, -700f)]
    [InlineData(false, 10f, -20f)]
    [InlineData(true, 10f, 10f)]
    [InlineData(true, -710f, -700f)]
    public void A_retreat_heads_30_back_for_the_player_and_stays_put_for_the_enemy_never_left_of_minus_700(bool enemy, float x, float retreatX)
    {
        using var s = new UnitsScene();
        var template = TestUnits.Infantry("Units/TestUnit");
        var unit = enemy ? TestUnits.Enemy(s, template, new Vector3(x, 0, 0)) : TestUnits.Player(s, template, new Vector3(x, 0, 0));
        s.Frames(1);
        unit.StartActionRunningToCover();
        Assert.Equal(retreatX, unit.lastPosition.X, 3);
        Assert.Equal("ActionRunningToCover", unit.CurrentStateName);
    }

    /// <summary>
    /// The target stands 10 away in both rows, inside the 15 that makes an archer fall back. From
    /// -685 a retreat of 30 would lead to -715, past the limit of -700, and there the archer must
    /// hold its ground.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-685f, false)]
    public void An_archer_whose_target_comes_within_15_falls_back_unless_it_stands_at_the_left_edge(float x, bool retreats)
    {
        using var s = new UnitsScene();
        var archer = TestUnits.Player(s, s.Runtime.Content.Load("Units/Archer")!, new Vector3(x, 0, 0));
        var target = s.Create("Target", new Vector3(x + 10, 0, 0));
        // The target is a bare entity, entered by hand so that the archer's own search can find it
        // as an opponent.
        s.Runtime.GameModel().EnemyTroopObjects.Add(target);
        s.Frames(1);
        archer.currentTarget = target.Transform;
        archer.StartActionAttacking();
        s.Seconds(0.5f);
        Assert.Equal(retreats, archer.CurrentStateName == "ActionRunningToCover");
    }

    [Fact]
    public void Without_cover_no_unit_ever_retreats()
    {
        using var s = new UnitsScene();
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero", speed: 0.5f), Vector3.Zero);
        TestUnits.Enemy(s, TestUnits.Infantry("Units/TestZombie", speed: 0.5f), new Vector3(40, 0, 0));
        s.Seconds(0.3f);
        s.Runtime.GameModel().OrderPlayerAttack();
        s.Runtime.GameModel().OrderEnemyAttack();
        // Waits 8 seconds, longer than the 6 within which the same unit retreats when a wall is
        // present, so the missing cover is what makes the difference.
        Assert.False(s.RunUntil(() => player.CurrentStateName == "ActionRunningToCover", 8f));
    }

    [Fact]
    public void Victory_leaves_the_players_figures_idle_without_behaviour()
    {
        using var s = new UnitsScene();
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero"), Vector3.Zero);
        s.Seconds(0.3f);
        s.Runtime.GameModel().OrderPlayerAttack();
        s.Frames(3);

        s.Runtime.GameModel().RaiseVictory();
        s.Frames(1);

        Assert.True(player.Entity.Alive());
        // The figure remains on the field but its unit component is gone. The order that follows
        // must therefore leave its state alone.
        Assert.False(player.Alive());
        s.Runtime.GameModel().OrderPlayerAttack();
        Assert.Equal("ActionNone", player.CurrentStateName);
    }

    [Fact]
    public void Spawned_units_stuck_at_their_spawn_or_on_scenery_leave_quietly_and_count_as_killed()
    {
        using var s = new UnitsScene();
        var blood = s.RegisterMarker("Game/BloodRedDarker");
        var template = TestUnits.Infantry("Units/TestZombie");
        var stuck = TestUnits.Enemy(s, template, new Vector3(10, 0, 0));
        var moving = TestUnits.Enemy(s, template, new Vector3(10, 0, 10));
        var ally = TestUnits.Ally(s, template, new Vector3(-10, 0, 0));
        // This unit stands still just like the stuck enemy and the ally but has to survive, as the
        // clearing does not touch the player's own troops.
        var player = TestUnits.Player(s, template, new Vector3(-10, 0, 10));
        s.Seconds(0.4f);
        moving.StartRunToOpponent();
        s.Seconds(0.4f);
        // Given straight to the agent, because the field offers no certain walk otherwise. Having
        // left its spawn, this enemy must not be taken for a stuck one.
        moving.agent!.SetDestination(new Vector3(30, 0, 10));

        s.Seconds(1f);

        Assert.False(stuck.Alive());
        Assert.False(ally.Alive());
        Assert.True(moving.Alive());
        Assert.True(player.Alive());
        Assert.Equal(0, blood.Count);
        // One kill for two units removed: the stuck enemy counts, the ally does not. The absence
        // of blood above tells this quiet removal from an ordinary death.
        Assert.Equal(1, s.Runtime.GameModel().KilledCount);
        Assert.Single(s.Runtime.GameModel().EnemyTroops);
        Assert.DoesNotContain(ally.Entity, s.Runtime.GameModel().FriendlyUnitObjects);
    }
}
