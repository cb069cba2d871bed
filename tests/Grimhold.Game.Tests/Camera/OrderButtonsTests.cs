/*
 * Follows the attack and defend buttons of the battle panel, comparing three things that may
 * differ: the order held in the game model, the circle that marks a button and whether the button
 * can be pressed. The battle start changes the order without touching the marks, while a press
 * changes both.
 */
using Grimhold.Engine.Ui;
using Grimhold.Game.Model;

namespace Grimhold.Game.Tests.Camera;

public class OrderButtonsTests
{
    static bool Marked(BattleScene s, string button) => s.Host.Find($"Hud/BattlePanel/UnitActions/{button}/Circle").ActiveSelf;

    static bool Pressable(BattleScene s, string button) =>
        s.Host.Find($"Hud/BattlePanel/UnitActions/{button}").GetComponent<Button>()!.interactable;

    [Fact]
    public void The_marks_are_right_from_the_panels_first_frame_the_battle_start_leaves_them_and_each_press_switches_them()
    {
        using var s = new BattleScene();
        Assert.Equal(ArmyOrder.Defend, s.Runtime.GameModel().PlayerOrder);
        // Zero frames leave the panel as StartBattle shows it, so a mark that was only set in a
        // later update would fail here.
        s.StartBattle(frames: 0);
        // The panel has just been shown, no frame has run since: what would be drawn now.
        Assert.True(Marked(s, "DefendButton"));
        Assert.False(Marked(s, "AttackButton"));
        Assert.False(Pressable(s, "DefendButton"));
        Assert.True(Pressable(s, "AttackButton"));
        s.Host.Step(0.3f);
        // The battle start ordered the attack; the marks change only on a press.
        Assert.Equal(ArmyOrder.Attack, s.Runtime.GameModel().PlayerOrder);
        Assert.True(Marked(s, "DefendButton"));
        Assert.False(Marked(s, "AttackButton"));

        s.Host.Tap("Hud/BattlePanel/UnitActions/AttackButton");
        Assert.True(Marked(s, "AttackButton"));
        Assert.False(Pressable(s, "AttackButton"));
        s.Host.Tap("Hud/BattlePanel/UnitActions/DefendButton");
        Assert.Equal(ArmyOrder.Defend, s.Runtime.GameModel().PlayerOrder);
        Assert.True(Marked(s, "DefendButton"));
        Assert.False(Pressable(s, "DefendButton"));
        Assert.True(Pressable(s, "AttackButton"));

        // Defend is already chosen and its button is not pressable, so this tap must change
        // nothing, and the attack button must still work after it.
        s.Host.Tap("Hud/BattlePanel/UnitActions/DefendButton");
        Assert.Equal(ArmyOrder.Defend, s.Runtime.GameModel().PlayerOrder);
        s.Host.Tap("Hud/BattlePanel/UnitActions/AttackButton");
        Assert.Equal(ArmyOrder.Attack, s.Runtime.GameModel().PlayerOrder);
        Assert.True(Marked(s, "AttackButton"));
    }

    /// <summary>
    /// With null the test sets no location record at all; the backdrop must then stay hidden, as
    /// with false, and the lookup must log no error.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(false)]
    [InlineData(true)]
    public void The_backdrop_shows_only_where_the_location_record_asks_for_it(bool? showUnitActions)
    {
        using var s = new BattleScene();
        if (showUnitActions is { } show)
            s.Runtime.GameModel().LocationInfo = new LocationInfo("0_1", 0, 0, 0, 0, "Default", 6, 600, show);
        s.StartBattle();
        Assert.Equal(showUnitActions == true, s.Host.Find("Hud/BattlePanel/UnitActions/Background").ActiveSelf);
        Assert.Empty(s.Host.Errors);
    }
}
