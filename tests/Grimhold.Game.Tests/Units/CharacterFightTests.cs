/*
 * Tests fighting between units: walking up, choosing a target, dealing damage and being counted
 * when dead. The running fights place a player and one or more enemies, let them start, send
 * attack orders through the game model and step until a state or a change in lives appears. The
 * search tests skip the orders: SearchField lays opponents out on the x axis and the search method
 * is called directly, so the outcome depends on the distances, the list order and the target
 * already held. Damage is checked both as a bare factor and as lives lost over a fixed number of
 * frames.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Units;

public class CharacterFightTests
{
    [Fact]
    public void Two_units_walk_to_each_other_fight_and_the_loser_leaves_the_field()
    {
        using var s = new UnitsScene();
        var blood = s.RegisterMarker("Game/BloodRedDarker");
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero", lives: 200, damage: 5, range: 2), new Vector3(-10, 0, 0));
        var enemy = TestUnits.Enemy(s, TestUnits.Infantry("Units/TestZombie", lives: 60, damage: 5, range: 2), new Vector3(10, 0, 0));
        // The units run for a moment before the orders go out, as an order is not kept for units
        // that join later.
        s.Seconds(0.3f);
        s.Runtime.GameModel().OrderPlayerAttack();
        s.Runtime.GameModel().OrderEnemyAttack();

        Assert.True(s.RunUntil(() => player.IsAttacking || enemy.IsAttacking, 10f));
        // Both have a range of 2, so neither may begin to strike from farther away.
        Assert.InRange(Vector3.Distance(player.Transform.Position, enemy.Transform.Position), 0f, 2f);
        Assert.True(s.RunUntil(() => !enemy.Alive(), 20f));

        Assert.Empty(s.Runtime.GameModel().EnemyTroops);
        Assert.Empty(s.Runtime.GameModel().EnemyTroopObjects);
        Assert.Equal(1, s.Runtime.GameModel().KilledCount);
        Assert.Equal(1, blood.Count);
        Assert.True(player.Alive());
        Assert.Single(s.Runtime.GameModel().PlayerTroops);
        Assert.Equal(200f, player.startLives);
        Assert.True(player.lives < 200f);
    }

    [Fact]
    public void A_dying_unit_counts_once_even_when_killed_twice_in_one_frame()
    {
        using var s = new UnitsScene();
        s.RegisterMarker("Game/BloodRedDarker");
        var enemy = TestUnits.Enemy(s, TestUnits.Infantry("Units/TestZombie"), new Vector3(5, 0, 0));
        // Enters the same enemy a second time. One counted death removes one entry and leaves one,
        // whereas a second counted death would empty the list.
        s.Runtime.GameModel().AddEnemy(enemy.Transform);
        s.Frames(2);

        enemy.lives = 0f;
        // The lives are already zero, so the coming frame would kill the unit as well. The
        // explicit calls before and after it must not add to the count.
        enemy.Death();
        s.Frames(1);
        enemy.Death();
        enemy.DeathQuiet();

        Assert.Equal(1, s.Runtime.GameModel().KilledCount);
        Assert.Single(s.Runtime.GameModel().EnemyTroops);
        Assert.False(enemy.Alive());
    }

    [Fact]
    public void A_destroyed_target_is_replaced_by_the_next_nearest_opponent()
    {
        using var s = new UnitsScene();
        s.RegisterMarker("Game/BloodRedDarker");
        // With 1000 lives and no damage the opponents outlast the fight and cannot hurt the
        // player, so targets change only through the destruction below.
        var zombie = TestUnits.Infantry("Units/TestZombie", lives: 1000, damage: 0);
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero", damage: 10, range: 2), Vector3.Zero);
        var near = TestUnits.Enemy(s, zombie, new Vector3(1.5f, 0, 0));
        var next = TestUnits.Enemy(s, zombie, new Vector3(6, 0, 0));
        s.Seconds(0.3f);
        s.Runtime.GameModel().OrderPlayerAttack();
        s.Runtime.GameModel().OrderEnemyAttack();
        Assert.True(s.RunUntil(() => player.CurrentStateName == "ActionAttacking", 5f));
        Assert.Same(near.Transform, player.currentTarget);

        // Destroyed outright instead of killed, so the player is left holding a dead target and
        // has to notice that for itself.
        s.Scene.Destroy(near.Entity);
        var before = next.lives;
        // Lost lives prove more than a new target would: the player has taken up the next opponent
        // and is striking it.
        Assert.True(s.RunUntil(() => next.lives < before, 8f));
        Assert.Same(next.Transform, player.currentTarget);
    }

    /// <summary>Opponents on the x axis in list order, the first one destroyed before the search.</summary>
    static (Character player, Character[] opponents) SearchField(UnitsScene s, float[] xs)
    {
        var template = TestUnits.Infantry("Units/TestZombie");
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero"), Vector3.Zero);
        // At 0.5 this one is nearer than any opponent in the data rows, so a search that failed to
        // skip destroyed entries would pick it and fail the test.
        var gone = TestUnits.Enemy(s, template, new Vector3(0.5f, 0, 0));
        var opponents = new Character[xs.Length];
        for (var i = 0; i < xs.Length; i++) opponents[i] = TestUnits.Enemy(s, template, new Vector3(xs[i], 0, 0));
        // The first frame lets the units start, and the one after the destruction lets it take
        // effect before the search runs.
        s.Frames(1);
        s.Scene.Destroy(gone.Entity);
        s.Frames(1);
        return (player, opponents);
    }

    [Theory]
    // a target within 2 stays even though another opponent is nearer
    [InlineData(new[] { 1.8f, 1.0f }, 0, 0, -1f)]
    // a target farther than 2 gives way to the nearest opponent
    [InlineData(new[] { 5f, 3f }, 0, 1, 3f)]
    // without a target the nearest wins, the first of equally near ones
    [InlineData(new[] { 6f, 3f, -3f }, -1, 1, 3f)]
    // an opponent taken up during the scan that stands within 2 is kept against nearer ones after it
    [InlineData(new[] { 1.8f, 1.0f }, -1, 0, 1.8f)]
    // a later opponent has to beat the nearer candidate, not the far one the scan started from
    [InlineData(new[] { 4f, 3f, 3.5f }, -1, 1, 3f)]
    public void The_nearest_opponent_search_keeps_a_target_within_reach_and_skips_destroyed_entries(
        float[] xs, int current, int expected, float expectedDistance)
    {
        using var s = new UnitsScene();
        var (player, opponents) = SearchField(s, xs);
        // A current of -1 stands for no target; other values are an index into xs.
        player.currentTarget = current < 0 ? null : opponents[current].Transform;
        // An impossible distance shows whether the search wrote one. In the first row the held
        // target is kept at once, and the -1 must survive.
        player.opponentDistance = -1f;

        player.findCurrentOpponent();

        Assert.Same(opponents[expected].Transform, player.currentTarget);
        Assert.Equal(expectedDistance, player.opponentDistance, 3);
        // Same rather than equal: the unit must refer to the model's own list, so later arrivals
        // and losses are visible to it.
        Assert.Same(s.Runtime.GameModel().EnemyTroopObjects, player.enemies);
    }

    [Fact]
    public void With_no_opponents_left_the_search_keeps_the_last_target()
    {
        using var s = new UnitsScene();
        var (player, opponents) = SearchField(s, [4f]);
        player.findCurrentOpponent();
        Assert.Same(opponents[0].Transform, player.currentTarget);

        s.Scene.Destroy(opponents[0].Entity);
        s.Frames(1);
        player.findCurrentOpponent();

        // The search leaves the dead target in place when it finds nothing, so code using
        // currentTarget has to check that it is alive and not just that it is set.
        Assert.Same(opponents[0].Transform, player.currentTarget);
        Assert.False(player.currentTarget.Alive());
    }

    /// <summary>
    /// The numbers are indexes into xs, with -1 for none. In the first row 10 is the nearest below
    /// 15 and 20 the nearest above it. The last row puts 14.9 near and 15.1 far, while exactly 15
    /// falls in neither group.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20f, 10f, 30f, 12f }, 1, 0)]
    [InlineData(new[] { 15f }, -1, -1)]
    [InlineData(new[] { 15f, 14.9f, 15.1f }, 1, 2)]
    public void The_vehicle_search_splits_opponents_at_15_and_ignores_one_at_exactly_15(float[] xs, int near, int far)
    {
        using var s = new UnitsScene();
        var (player, opponents) = SearchField(s, xs);

        player.findCurrentOpponentTank();

        Assert.Same(near < 0 ? null : opponents[near].Transform, player.currentTargetTankNear);
        Assert.Same(far < 0 ? null : opponents[far].Transform, player.currentTargetTankFar);
    }

    /// <summary>
    /// A small player army strengthens its own blows and weakens the enemy's. The thresholds are 7
    /// and 4, and a count equal to one is not below it: 7 leaves damage as it is, 4 is below the
    /// first alone, and 3 is below both.
    /// </summary>
    [Theory]
    [InlineData(false, 7, 1f)]
    [InlineData(false, 4, 2.5f)]
    [InlineData(false, 3, 8.75f)]
    [InlineData(true, 7, 1f)]
    [InlineData(true, 4, 0.5f)]
    [InlineData(true, 3, 0.125f)]
    public void Damage_scales_with_the_size_of_the_players_army(bool enemy, int playerTroops, float factor) =>
        Assert.Equal(factor, Character.DamageFactor(enemy, playerTroops, 7, 4), 5);

    [Fact]
    public void Attack_damage_follows_the_thresholds_in_a_running_fight()
    {
        using var s = new UnitsScene();
        // The target has lives to spare and deals no damage, so neither side can die and end the
        // measurement early.
        var dummy = TestUnits.Infantry("Units/TestDummy", lives: 10000, damage: 0, range: 0);
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero", damage: 10, range: 3), Vector3.Zero);
        var target = TestUnits.Enemy(s, dummy, new Vector3(1.5f, 0, 0));
        s.Seconds(0.3f);
        s.Runtime.GameModel().OrderPlayerAttack();
        s.Runtime.GameModel().OrderEnemyAttack();
        Assert.True(s.RunUntil(() => player.CurrentStateName == "ActionAttacking", 5f));
        // Read once the attack is under way, so walking up takes nothing from the frames measured
        // next.
        var before = target.lives;
        s.Frames(10);
        // One player unit is below both thresholds (7 and 4): 10 per second x 8.75 over 0.2 s.
        Assert.Equal(17.5f, before - target.lives, 1);
    }
}
