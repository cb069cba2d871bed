/*
 * Checks that blood effects are reused through the scene's spare pool instead of being created for
 * each death. KillOne stages a death and returns the blood lying nearest to it; the tests then run
 * the clock past the blood's life and compare entity identity, active state and SpareCount.
 */
using System.Numerics;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Visuals;

/// <summary>Every death leaves blood; spent blood waits inactive and is handed to the next death, as good as new.</summary>
public class PooledBloodTests
{
    /// <summary>
    /// Older blood may still be active, so the nearest one on the ground plane is taken, with
    /// height ignored. First throws when no active blood exists, which fails the test.
    /// </summary>
    static Entity KillOne(UnitsScene s, Vector3 at)
    {
        var enemy = TestUnits.Enemy(s, TestUnits.Infantry("Units/TestZombie"), at);
        s.Runtime.GameModel().AddEnemy(enemy.Transform);
        s.Frames(2);
        enemy.lives = 0f;
        enemy.Death();
        s.Frames(1);
        return s.Scene.Roots.Where(e => e.Name == "BloodRedDarker" && e.ActiveSelf)
            .OrderBy(e => Vector2.Distance(new Vector2(e.Transform.Position.X, e.Transform.Position.Z), new Vector2(at.X, at.Z)))
            .First();
    }

    [Fact]
    public void Spent_blood_comes_back_at_the_next_death_and_plays_again()
    {
        using var s = new UnitsScene();
        var first = KillOne(s, new Vector3(5, 0, 0));
        Assert.True(first.GetComponentInChildren<ParticleEmitter>()!.ParticleCount > 0);

        s.Frames((int)(9f / UnitsScene.Dt));
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, s.Scene.SpareCount);

        var second = KillOne(s, new Vector3(-7, 0, 3));
        Assert.Same(first, second);
        Assert.Equal(0, s.Scene.SpareCount);
        Assert.Equal(-7f, second.Transform.Position.X, 3);
        Assert.True(second.GetComponentInChildren<ParticleEmitter>()!.ParticleCount > 0);

        // It lives its whole time again, then waits once more.
        s.Frames((int)(7f / UnitsScene.Dt));
        Assert.True(second.ActiveSelf);
        s.Frames((int)(2f / UnitsScene.Dt));
        Assert.False(second.ActiveSelf);
        Assert.Equal(1, s.Scene.SpareCount);
    }

    [Fact]
    public void Deaths_in_a_row_keep_as_many_bloods_as_are_on_the_ground_at_once()
    {
        using var s = new UnitsScene();
        for (var i = 0; i < 12; i++)
        {
            KillOne(s, new Vector3(i, 0, 0));
            s.Frames((int)(3f / UnitsScene.Dt));
        }
        s.Frames((int)(9f / UnitsScene.Dt));
        var bloods = s.Scene.Roots.Count(e => e.Name == "BloodRedDarker");
        // Deaths come a little over 3 s apart and blood lasts between 7 and 9 s, so three or four
        // overlap. Without reuse the twelve deaths would leave twelve.
        Assert.InRange(bloods, 3, 4);
        Assert.Equal(bloods, s.Scene.SpareCount);
    }
}
