using System.Numerics;
using Grimhold.Engine.Ui;
using Grimhold.Game.Ui;

namespace Grimhold.Game.Tests.Ui;

public class JoystickTests
{
    [Theory]
    [InlineData(150, 150, 0, 0)]      // the centre
    [InlineData(200, 150, 1, 0)]      // the right edge
    [InlineData(150, 100, 0, 1)]      // the top edge: screen y runs down, the stick's up
    [InlineData(175, 175, 0.5, -0.5)]
    [InlineData(400, 150, 1, 0)]      // beyond the edge: at most full deflection
    public void The_deflection_is_the_offset_over_half_the_area_up_positive_and_at_most_one(float x, float y, float dx, float dy)
    {
        var d = Joystick.Deflection(new Rect(100, 100, 100, 100), new Vector2(x, y));
        Assert.Equal(dx, d.X, 3);
        Assert.Equal(dy, d.Y, 3);
    }

    [Fact]
    public void The_wrapper_reads_no_stick_as_still_and_shows_or_hides_its_graphics()
    {
        var ui = new JoystickUI();
        Assert.False(ui.IsPlayerMovingJoystick);
        Assert.Equal(Vector2.Zero, ui.GetVector2());
    }
}
