/*
 * Checks smaller HUD behaviours that depend on time or input: the frame rate label, the victory
 * tally, the outro's timing and the Escape key. Timed tests step to just before a limit, check
 * that nothing has happened, then step just past it. The label tests build a bare scene and set
 * frame lengths themselves, while the victory and Escape tests use a full battle scene.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Input;
using Grimhold.Engine.Ui;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Camera;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Ui;

namespace Grimhold.Game.Tests.Ui;

public class HudExtrasTests
{
    static (UnitsScene s, Text label) FrameRateLabel()
    {
        var s = new UnitsScene();
        // Raises the longest frame the clock accepts to 1 s, so that a frame of 0.125 s at 8 FPS
        // counts in full.
        s.Runtime.Clock.MaxDelta = 1f;
        var e = s.Create("Fps", Vector3.Zero);
        var label = e.AddComponent<Text>();
        e.AddComponent<HUDFPS>();
        return (s, label);
    }

    [Theory]
    [InlineData(45f, "45.00 FPS", "green")]
    [InlineData(20f, "20.00 FPS", "yellow")]
    [InlineData(8f, "8.00 FPS", "red")]
    public void The_frame_rate_label_shows_the_mean_rate_in_its_colour(float rate, string text, string colour)
    {
        var (s, label) = FrameRateLabel();
        using (s)
        {
            // Runs about 1.2 s of frames, long enough for the label to refresh: 54 frames at 45
            // FPS, 24 at 20 and 9 at 8.
            for (var i = 0; i < (int)(rate * 1.2f); i++) s.Runtime.Step(1f / rate);
            Assert.Equal(text, label.text);
            var expected = colour switch { "green" => Color.Green, "yellow" => Color.Yellow, _ => Color.Red };
            Assert.Equal(expected, label.color);
            Assert.Equal(rate, HUDFPS.Fps(s.Runtime), 1);
        }
    }

    [Fact]
    public void A_paused_game_reads_zero_and_frames_of_no_time_never_make_the_label_infinite()
    {
        var (s, label) = FrameRateLabel();
        using (s)
        {
            // No frame has run yet, so there is no rate to report and the reading must be 0.
            Assert.Equal(0f, HUDFPS.Fps(s.Runtime));
            s.Runtime.Clock.TimeScale = 0f;
            s.Seconds(0.6f);
            Assert.Equal("0.00 FPS", label.text);

            s.Runtime.Clock.TimeScale = 1f;
            // Every second frame lasts no time at all, so a rate computed as one over the frame
            // length would divide by zero.
            for (var i = 0; i < 40; i++) s.Runtime.Step(i % 2 == 0 ? 0f : 0.02f);
            Assert.True(float.IsFinite(HUDFPS.Fps(s.Runtime)), label.text);
            Assert.EndsWith(" FPS", label.text);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(50)]
    public void The_victory_screen_shows_its_text_after_a_moment_then_one_icon_per_kill_every_20_ms(int kills)
    {
        using var b = new BattleScene();
        var host = b.Host;
        // The kill count is set before the screen opens, because the tally takes its number of
        // icons from it.
        host.Runtime.GameModel().KilledCount = kills;
        host.Runtime.Instance<GameUI>()!.SetVictoryUI();
        var title = host.Find("Hud/VictoryPanel/Title");
        var icons = host.Find("Hud/VictoryPanel/Tally/Kills").Transform;
        host.StepFrames(1);
        Assert.False(title.ActiveSelf);
        host.Step(0.2f);
        Assert.True(title.ActiveSelf);
        Assert.Equal(kills == 0 ? 0 : 1, icons.ChildCount);
        // 0.96 s at 20 ms an icon adds 48 to the first one, which makes 49 of 50; the last 0.04 s
        // must add the final icon and no more. With no kills the count stays at 0.
        host.Step(0.96f);
        Assert.Equal(Math.Max(0, kills - 1), icons.ChildCount);
        host.Step(0.04f);
        Assert.Equal(kills, icons.ChildCount);
        Assert.All(icons.Children, i => Assert.Equal(new Vector3(0.2f), i.LocalScale));

        var stars = host.Find("Hud/VictoryPanel/Tally/Stars").Transform.Children.Select(c => c.Entity.ActiveSelf).ToList();
        Assert.True(stars[0]);
        // Sorting lit stars to the front must change nothing, so no lit star may follow a dark
        // one.
        Assert.Equal(stars.OrderByDescending(on => on), stars);
    }

    [Fact]
    public void The_outro_fades_in_at_two_and_a_half_seconds_and_loads_the_next_scene_at_seven()
    {
        using var s = new UnitsScene();
        s.Host.Start("Outro0");
        var fade = s.Host.Find("Canvas/Fade");
        // The checks fall at 2.4 s and 2.6 s around the fade, then at 6.9 s and 7.1 s around the
        // scene change.
        s.Seconds(2.4f);
        Assert.False(fade.ActiveSelf);
        s.Seconds(0.2f);
        Assert.True(fade.ActiveSelf);
        s.Seconds(4.3f);
        Assert.Equal("Outro0", s.Scene.Name);
        s.Seconds(0.2f);
        Assert.Equal("Outro1", s.Scene.Name);
    }

    [Fact]
    public void Escape_backs_out_of_the_sniper_mode_then_asks_and_Cancel_keeps_the_game_while_Ok_quits()
    {
        using var b = new BattleScene();
        var host = b.Host;
        b.StartBattle();
        b.Controller.OnButtonPremiumMode(WeaponMode.SniperMode);
        host.StepFrames(1);
        var dialog = host.Find("Hud/QuitDialog/Dialog");
        Assert.True(host.Find("Hud/SniperPanel").ActiveSelf);

        // Queues the key and runs two frames, so that the press is handled before the next check.
        void Escape()
        {
            host.Runtime.Input.QueueKey(KeyNames.Escape);
            host.StepFrames(2);
        }

        // The sniper mode takes the first press, and the same press must not open the dialog as
        // well.
        Escape();
        Assert.False(host.Find("Hud/SniperPanel").ActiveSelf);
        Assert.False(host.Runtime.GameModel().PremiumModeActive);
        Assert.False(dialog.ActiveSelf);

        Escape();
        Assert.True(dialog.ActiveSelf);
        host.Tap("Hud/QuitDialog/Dialog/Box/CancelButton");
        Assert.False(dialog.ActiveSelf);
        Assert.False(host.Runtime.QuitRequested);

        Escape();
        Assert.True(dialog.ActiveSelf);
        // Escape on an open dialog closes it just as Cancel does, without quitting.
        Escape();
        Assert.False(dialog.ActiveSelf);

        Escape();
        host.Tap("Hud/QuitDialog/Dialog/Box/OkButton");
        Assert.True(host.Runtime.QuitRequested);
    }
}
