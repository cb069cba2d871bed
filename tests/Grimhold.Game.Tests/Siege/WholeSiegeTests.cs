/*
 * Plays one seeded siege from spawning to the return to the map, to show that the game's systems
 * hold together over a long fight. The loop adds units in opposing pairs, registers those with a
 * `Character` in the model and marks the enemy's side. The two attack orders then set the armies
 * moving, and the test steps frames until a flag reports victory or defeat.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Siege;

public class WholeSiegeTests
{
    /// <summary>
    /// Twenty units a side fight a whole siege to its end: the player's stand-alone troops and infantry against
    /// the enemy's infantry and brutes, with both armies ordered to attack.
    /// </summary>
    [Fact]
    public void A_whole_siege_at_twenty_units_a_side_ends_without_an_error()
    {
        using var run = new SiegeRun(seed: 3);
        run.Host.Step(1.5f);
        string[] ours = ["Siege/Units/Swordsman", "Siege/Units/Brute", "Units/Knight", "Units/Archer", "Siege/Units/Wizard"];
        string[] theirs = ["Units/EnemyViking", "Units/Zombie0", "Siege/Units/EnemyBrute", "Units/Archer"];
        for (var i = 0; i < 20; i++)
        {
            // Kinds repeat in turn and units stand in rows of four: i = 7 gets x = -48 + 3 * 2 =
            // -42 and z = -14 + 1 * 7 = -7, facing enemy 7 at x = 42.
            var player = run.Spawn(ours[i % ours.Length], new Vector3(-48 + i % 4 * 2, 0, -14 + i / 4 * 7));
            player.Transform.LocalScale *= 2f;
            if (player.GetComponent<Character>() is { } knight)
            {
                run.Model.AddPlayerTroop(player.Transform);
                knight.FollowStandingOrderOnStart();
            }
            var enemy = run.Spawn(theirs[i % theirs.Length], new Vector3(48 - i % 4 * 2, 0, -14 + i / 4 * 7));
            enemy.Transform.LocalScale *= 2f;
            if (enemy.GetComponent<CharacterAAA>() is { } brute) brute.SetIsEnemy();
            else
            {
                var infantry = enemy.GetComponent<Character>()!;
                infantry.SetIsEnemy();
                infantry.FollowStandingOrderOnStart();
                run.Model.AddEnemy(enemy.Transform);
            }
        }
        run.Model.OrderPlayerAttack();
        run.Model.OrderEnemyAttack();
        run.Host.StepUntil(() => run.Flags.victory || run.Flags.gameOver, 400f);
        // Either outcome must lead back to the map within 8 s.
        run.Host.StepUntil(() => run.Host.Scene.Name == "Map", 8f);
        Assert.True(run.Flags.enemiesKilled > 0);
        Assert.Empty(run.Host.Errors);
    }
}
