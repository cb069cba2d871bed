/*
 * Plays the healing mode through the real battle scene: EnterHealing starts a battle and taps the
 * heal button, Wounded places a hurt knight, and ScreenOf turns a ground spot into the point to
 * click. The tests then compare the unit's lives with the controller's charge, which a successful
 * tap spends and time refills.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Camera;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Camera;

public class HealingBuffTests
{
    /// <summary>
    /// The scene is handed over undisposed, so the caller has to dispose it, which the tests do
    /// with a using on the discard-like name.
    /// </summary>
    static (BattleScene, HealingBuffController) EnterHealing()
    {
        var s = new BattleScene();
        s.StartBattle();
        s.Host.Tap("Hud/BattlePanel/PremiumButtons/HealButton");
        s.Host.StepFrames(1);
        return (s, s.Controller.healingBuff!);
    }

    static Character Wounded(BattleScene s, Vector3 at)
    {
        var unit = s.Player(at);
        // The unit gets a frame to start up before its lives are overwritten, so that its own
        // starting values cannot replace them.
        s.Host.StepFrames(1);
        unit.startLives = 100f;
        unit.lives = 10f;
        return unit;
    }

    /// <summary>The screen point over a spot on the ground.</summary>
    static Vector2 ScreenOf(BattleScene s, Vector3 ground)
    {
        var p = s.MainCamera.WorldToScreenPoint(ground);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_short_tap_heals_own_infantry_within_ten_of_the_spot_and_spends_the_charge()
    {
        var (s, buff) = EnterHealing();
        using var _ = s;
        Assert.True(s.Host.Find("Hud/BattlePanel/HealingBar/Glow").ActiveSelf);
        // With the tap at x 0, the units stand 3 and 14 away, on either side of the healing radius
        // of 10.
        var near = Wounded(s, new Vector3(3, 0, -10));
        var far = Wounded(s, new Vector3(14, 0, -10));
        var spot = ScreenOf(s, new Vector3(0, 0, -10));
        s.Click(spot.X, spot.Y);
        Assert.True(near.lives > 10f);
        Assert.Equal(10f, far.lives);
        Assert.InRange(buff.charge, 0f, 0.05f);
        Assert.False(s.Host.Find("Hud/BattlePanel/HealingBar/Glow").ActiveSelf);
        // Both effects lie on the ground's surface, at 3.04.
        Assert.Equal(3.04f, s.Host.Scene.Find("HealingBuff")!.Transform.Position.Y, 3);
        Assert.Equal(3.04f, s.Host.Scene.Find("HealingBuffSmall")!.Transform.Position.Y, 3);

        // The second tap comes with the charge just spent and must leave the lives alone; about
        // 3.4 seconds later the charge is nearly full again.
        near.lives = 10f;
        s.Click(spot.X, spot.Y);
        Assert.Equal(10f, near.lives);

        s.Host.Step(3.4f);
        Assert.True(buff.charge > 0.99f);
        Assert.True(s.Host.Find("Hud/BattlePanel/HealingBar/Glow").ActiveSelf);
    }

    [Fact]
    public void A_held_press_a_tap_in_the_top_right_corner_or_on_a_button_never_heals()
    {
        var (s, buff) = EnterHealing();
        using var _ = s;
        var unit = Wounded(s, new Vector3(0, 0, -10));
        var spot = ScreenOf(s, new Vector3(0, 0, -10));
        // Twelve held frames are too long for a tap. The unspent charge at the end shows that none
        // of the three presses counted as a heal.
        s.Click(spot.X, spot.Y, heldFrames: 12);
        s.Click(1000, 60);
        s.Click(64, 400);
        Assert.Equal(10f, unit.lives);
        Assert.Equal(1f, buff.charge);
    }

    [Fact]
    public void Leaving_and_re_entering_the_mode_gives_a_full_charge()
    {
        var (s, buff) = EnterHealing();
        using var _ = s;
        buff.charge = 0f;
        s.Host.Tap("Hud/BattlePanel/HealingTutorial/BackButton");
        // Leaving destroys the controller, so after re-entry it has to be fetched from the
        // GameController again; the old reference is dead.
        Assert.False(buff.Alive());
        s.Host.Tap("Hud/BattlePanel/PremiumButtons/HealButton");
        Assert.Equal(1f, s.Controller.healingBuff!.charge);
        Assert.False(s.Runtime.GameModel().PremiumModeActive);
    }
}
