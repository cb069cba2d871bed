/*
 * Tests when a wizard summons skeletons and what those skeletons are like. Wizard spawns the real
 * template and enters it on one side; the tests then place a bare entity as target in the opposing
 * list, near or far, and let time pass. Summoned skeletons are found through the army list of the
 * wizard's side.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Units;

public class WizardTests
{
    static Character Wizard(UnitsScene s, bool enemy)
    {
        var unit = s.Scene.Spawn(s.Runtime.Content.Load("Units/Wizard"), Vector3.Zero, Quaternion.Identity)!.GetComponent<Character>()!;
        if (enemy)
        {
            unit.SetIsEnemy();
            s.Runtime.GameModel().AddEnemy(unit.Transform);
        }
        else s.Runtime.GameModel().AddPlayerTroop(unit.Transform);
        return unit;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wizard_without_an_animator_summons_skeletons_into_its_own_army_that_join_its_order(bool enemy)
    {
        using var s = new UnitsScene();
        var wizard = Wizard(s, enemy);
        // At 60 units the quarry is far out of reach, which leaves the wizard free to summon. It
        // goes straight into the list of opposing objects, since it has no character to register.
        var quarry = s.Create("Quarry", new Vector3(enemy ? -60 : 60, 0, 0));
        (enemy ? s.Runtime.GameModel().FriendlyUnitObjects : s.Runtime.GameModel().EnemyTroopObjects).Add(quarry);
        s.Frames(1);
        if (enemy) s.Runtime.GameModel().OrderEnemyAttack();
        else s.Runtime.GameModel().OrderPlayerAttack();
        var army = enemy ? s.Runtime.GameModel().EnemyTroops : s.Runtime.GameModel().PlayerTroops;
        s.Seconds(0.3f);
        Assert.True(wizard.isSummoning);

        s.Seconds(5f);

        Assert.False(wizard.isSummoning);
        // The army holds the wizard itself plus its skeletons, so a skeleton entered on the wrong
        // side would make the count fail.
        Assert.Equal(1 + wizard.skeletonAmount, army.Count);
        // New troops are appended, so the last entry is a skeleton and not the wizard.
        var skeleton = army[^1].Entity.GetComponent<Character>()!;
        Assert.Equal(UnitType.Skeleton, skeleton.UnitType);
        Assert.Equal(enemy, skeleton.IsEnemy());
        Assert.Equal(enemy ? Game.Battle.Castle.PlayerCastleTag : "", skeleton.attackCastleTag);
        Assert.Equal(1.7f, skeleton.Transform.LocalScale.X, 3);
        // The order was given before the skeleton existed, so it must have taken over the running
        // attack on joining.
        Assert.Equal("ActionRunningToOpponent", skeleton.CurrentStateName);
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void A_wizard_does_not_summon_while_its_target_is_in_reach()
    {
        using var s = new UnitsScene();
        var wizard = Wizard(s, enemy: false);
        var target = s.Create("Target", new Vector3(3, 0, 0));
        s.Runtime.GameModel().EnemyTroopObjects.Add(target);
        wizard.currentTarget = target.Transform;
        // Roughly the time in which the other test sees a whole summoning finish; the wizard must
        // still be alone in its army.
        s.Seconds(5f);
        Assert.Single(s.Runtime.GameModel().PlayerTroops);
    }
}
