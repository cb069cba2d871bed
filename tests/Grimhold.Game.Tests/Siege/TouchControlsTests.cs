/*
 * Checks the on-screen controls of the siege: panning the camera, the deploy and selection modes,
 * and when the panel is visible. Some tests call the Mobile component directly, and one presses an
 * arrow through the UI, to cover the path from pointer to camera. The modes live in state shared
 * between Mobile and CharacterManager, so switching one on has to switch the other off.
 */
using Grimhold.Engine;
using Grimhold.Engine.Ui;
using Grimhold.Game.Battle;
using Grimhold.Game.Camera;

namespace Grimhold.Game.Tests.Siege;

public class TouchControlsTests
{
    /// <summary>
    /// Looks the component up by the name Mobile itself declares, so the tests hold no copy of that
    /// name.
    /// </summary>
    static Mobile Controls(SiegeRun run) => run.Host.Find(Mobile.ObjectName).GetComponent<Mobile>()!;

    [Fact]
    public void Held_arrows_pan_the_camera_along_its_own_axes_and_opposite_arrows_cancel()
    {
        using var run = new SiegeRun();
        var mobile = Controls(run);
        var camera = run.Host.Runtime.MainCamera!.Transform;
        var start = camera.Position;
        // A button counts as held until its matching up call, so one call pans through the whole
        // second. The speed is in units per second, which makes the expected shift equal to it.
        mobile.moveCameraButtonDown("right");
        run.Host.Step(1f);
        var speed = CamController.Of(run.Host.Runtime).movespeed;
        Assert.True(speed > 0f, "the settings menu sets the free-look speed");
        Assert.Equal(start.X + speed, camera.Position.X, 1);

        var here = camera.Position;
        // Right is still held, so the two directions add up to nothing and the camera must not
        // move at all.
        mobile.moveCameraButtonDown("left");
        run.Host.Step(1f);
        Assert.Equal(here, camera.Position);

        mobile.moveCameraButtonUp("left");
        mobile.moveCameraButtonUp("right");
        // Names are matched exactly, case included, so neither of these two pans the camera. Both
        // real arrows were released first, or they could hide a movement.
        mobile.moveCameraButtonDown("Right");
        mobile.moveCameraButtonDown("sideways");
        run.Host.Step(0.5f);
        Assert.Equal(here, camera.Position);

        mobile.moveCameraButtonDown("up");
        run.Host.Step(0.5f);
        Assert.True(camera.Position.Y > here.Y);
    }

    [Fact]
    public void The_arrow_buttons_pan_while_pressed_through_the_pointer()
    {
        using var run = new SiegeRun();
        // The arrows sit on the panel that appears only after the opening, so the press has to
        // wait until it is over.
        run.Host.Step(1.5f);
        var camera = run.Host.Runtime.MainCamera!.Transform;
        var start = camera.Position.X;
        var arrow = run.Host.Find("Hud/Buttons/Left");
        Assert.True(run.Host.Runtime.Ui.Press(arrow));
        run.Host.StepFrames(2);
        Assert.True(camera.Position.X < start);
    }

    [Fact]
    public void Deploy_mode_and_selection_mode_exclude_each_other_and_either_stops_the_camera()
    {
        using var run = new SiegeRun();
        var mobile = Controls(run);
        var selection = run.Host.Runtime.Session.Get<CharacterManager.Selection>();
        mobile.toggleDeployMode();
        Assert.True(mobile.State.deployMode);
        Assert.False(mobile.State.camEnabled);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), run.Host.Find("Deploy units button").GetComponent<Image>()!.color);

        // Changing over to selection clears deploy mode but keeps the camera stopped; it is freed
        // only once both modes are off, as the last toggle shows.
        run.Army.selectCharacters();
        Assert.True(selection.selectionMode);
        Assert.False(mobile.State.deployMode);
        Assert.False(mobile.State.camEnabled);

        mobile.toggleDeployMode();
        Assert.False(selection.selectionMode);
        Assert.True(mobile.State.deployMode);

        mobile.toggleDeployMode();
        Assert.True(mobile.State.camEnabled);
        Assert.Equal(Color.White, run.Host.Find("Deploy units button").GetComponent<Image>()!.color);

        mobile.switchSelectionMode();
        Assert.True(mobile.State.selectionModeMove);
        Assert.Equal(mobile.moveUnits, run.Host.Find("Switch selection mode button").GetComponent<Image>()!.sprite);
    }

    /// <summary>
    /// Each change gets a frame before it is checked, because the panel follows the state as frames
    /// run. It is hidden during the opening, while the settings menu is open and once victory is
    /// set.
    /// </summary>
    [Fact]
    public void The_control_panel_shows_only_while_the_battle_is_on()
    {
        using var run = new SiegeRun();
        var panel = run.Host.Find("Hud/Buttons");
        run.Host.StepFrames(1);
        Assert.False(panel.ActiveSelf);
        run.Host.Step(1.5f);
        Assert.True(panel.ActiveSelf);
        var settings = run.Host.Scene.FindObjectOfType<Game.Ui.Settings>()!;
        settings.openSettingsMenu();
        run.Host.StepFrames(1);
        Assert.False(panel.ActiveSelf);
        settings.closeSettingsMenu();
        run.Host.StepFrames(1);
        Assert.True(panel.ActiveSelf);
        run.Flags.victory = true;
        run.Host.StepFrames(1);
        Assert.False(panel.ActiveSelf);
    }
}
