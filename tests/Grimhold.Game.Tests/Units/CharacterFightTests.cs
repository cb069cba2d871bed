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
        s.Seconds(0.3f);
        GameModel.OrderPlayerAttack();
        GameModel.OrderEnemyAttack();

        Assert.True(s.RunUntil(() => player.IsAttacking || enemy.IsAttacking, 10f));
        Assert.InRange(Vector3.Distance(player.Transform.Position, enemy.Transform.Position), 0f, 2f);
        Assert.True(s.RunUntil(() => !enemy.Alive(), 20f));

        Assert.Empty(GameModel.EnemyTroops);
        Assert.Empty(GameModel.EnemyTroopObjects);
        Assert.Equal(1, GameModel.KilledCount);
        Assert.Equal(1, blood.Count);
        Assert.True(player.Alive());
        Assert.Single(GameModel.PlayerTroops);
        Assert.Equal(200f, player.startLives);
        Assert.True(player.lives < 200f);
    }

    [Fact]
    public void A_dying_unit_counts_once_even_when_killed_twice_in_one_frame()
    {
        using var s = new UnitsScene();
        s.RegisterMarker("Game/BloodRedDarker");
        var enemy = TestUnits.Enemy(s, TestUnits.Infantry("Units/TestZombie"), new Vector3(5, 0, 0));
        GameModel.AddEnemy(enemy.Transform);
        s.Frames(2);

        enemy.lives = 0f;
        enemy.Death();
        s.Frames(1);
        enemy.Death();
        enemy.DeathQuiet();

        Assert.Equal(1, GameModel.KilledCount);
        Assert.Single(GameModel.EnemyTroops);
        Assert.False(enemy.Alive());
    }

    [Fact]
    public void A_destroyed_target_is_replaced_by_the_next_nearest_opponent()
    {
        using var s = new UnitsScene();
        s.RegisterMarker("Game/BloodRedDarker");
        var zombie = TestUnits.Infantry("Units/TestZombie", lives: 1000, damage: 0);
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero", damage: 10, range: 2), Vector3.Zero);
        var near = TestUnits.Enemy(s, zombie, new Vector3(1.5f, 0, 0));
        var next = TestUnits.Enemy(s, zombie, new Vector3(6, 0, 0));
        s.Seconds(0.3f);
        GameModel.OrderPlayerAttack();
        GameModel.OrderEnemyAttack();
        Assert.True(s.RunUntil(() => player.CurrentStateName == "ActionAttacking", 5f));
        Assert.Same(near.Transform, player.currentTarget);

        s.Scene.Destroy(near.Entity);
        var before = next.lives;
        Assert.True(s.RunUntil(() => next.lives < before, 8f));
        Assert.Same(next.Transform, player.currentTarget);
    }

    [Fact]
    public void The_search_keeps_a_target_within_reach_and_skips_destroyed_entries()
    {
        using var s = new UnitsScene();
        var template = TestUnits.Infantry("Units/TestZombie");
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero"), Vector3.Zero);
        var gone = TestUnits.Enemy(s, template, new Vector3(0.5f, 0, 0));
        var kept = TestUnits.Enemy(s, template, new Vector3(1.8f, 0, 0));
        var nearer = TestUnits.Enemy(s, template, new Vector3(1.0f, 0, 0));
        s.Frames(1);
        s.Scene.Destroy(gone.Entity);
        player.currentTarget = kept.Transform;

        player.findCurrentOpponent();
        Assert.Same(kept.Transform, player.currentTarget);

        player.currentTarget = null;
        player.findCurrentOpponent();
        Assert.Same(nearer.Transform, player.currentTarget);
        Assert.Equal(1.0f, player.opponentDistance, 3);
    }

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
        var dummy = TestUnits.Infantry("Units/TestDummy", lives: 10000, damage: 0, range: 0);
        var player = TestUnits.Player(s, TestUnits.Infantry("Units/TestHero", damage: 10, range: 3), Vector3.Zero);
        var target = TestUnits.Enemy(s, dummy, new Vector3(1.5f, 0, 0));
        s.Seconds(0.3f);
        GameModel.OrderPlayerAttack();
        GameModel.OrderEnemyAttack();
        Assert.True(s.RunUntil(() => player.CurrentStateName == "ActionAttacking", 5f));
        var before = target.lives;
        s.Frames(10);
        // One player unit is below both thresholds (7 and 4): 10 per second x 8.75 over 0.2 s.
        Assert.Equal(17.5f, before - target.lives, 1);
    }
}
