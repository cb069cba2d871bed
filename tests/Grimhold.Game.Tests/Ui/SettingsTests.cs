/*
 * Runs the "Game" scene in a GameHost and checks the settings menu in both directions: stored
 * preferences must reach the engine and the sliders, and menu changes must reach the disk, the
 * audio and the clock. Preferences are seeded before Start, since the start of the scene is what
 * picks them up. Results are then read from the running engine, or from disk through
 * ReadPrefsFromDisk, so a value held only in memory would not pass. Input is simulated by tapping
 * widgets by their scene path, while settings without a tap are reached through the Settings
 * component.
 */
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;
using Grimhold.Game.Camera;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Ui;

namespace Grimhold.Game.Tests.Ui;

public class SettingsTests
{
    const string Menu = "Hud/Settings/Menu/Box";

    /// <summary>
    /// The path is page and control, such as "MusicPage/Volume", and the slider sits on a child
    /// named Slider. The null-forgiving mark checks nothing, so a missing component shows up as a
    /// failure where the slider is used.
    /// </summary>
    static Slider SliderAt(GameHost host, string path) => host.Find($"{Menu}/{path}/Slider").GetComponent<Slider>()!;

    [Fact]
    public void The_first_run_stores_the_controls_and_the_engines_values_and_only_those_keys()
    {
        using var host = new GameHost();
        // These two keys are not settings. They are seeded to prove at the end that storing the
        // defaults leaves other saved progress untouched.
        host.Prefs.SetInt("LEVEL", 4);
        host.Prefs.SetInt("TUTORIAL_FINISHED", 1);
        host.Start("Game");
        var disk = host.ReadPrefsFromDisk();
        var q = host.Runtime.Quality;

        Assert.Equal(SliderAt(host, "CameraPage/MoveSpeed").value, disk.GetFloat("camMoveSpeed"));
        Assert.Equal(SliderAt(host, "MusicPage/Volume").value, disk.GetFloat("volume"));
        // The slider holds a float but the key an int, so the fraction has to be dropped before
        // comparing.
        Assert.Equal((int)SliderAt(host, "LightingPage/ShadowDistance").value, disk.GetInt("shadowDistance"));
        Assert.Equal(q.level, disk.GetInt("QualityLevel"));
        Assert.Equal(q.antiAliasing, disk.GetInt("AntiAliasing"));
        Assert.Equal(q.vSyncCount, disk.GetInt("Vsync"));
        Assert.Equal(1, disk.GetInt("shadowProjection"));
        // The stored number is half the engine's cascade count, so a stored 2 stands for 4
        // cascades, as the next test shows from the other side.
        Assert.Equal(q.shadowCascades, 2 * disk.GetInt("shadowCascades"));
        Assert.Equal(4, disk.GetInt("LEVEL"));
        Assert.Equal(1, disk.GetInt("TUTORIAL_FINISHED"));
        Assert.Equal(SliderAt(host, "CameraPage/ClampAngle").value, CamController.Of(host.Runtime).clampAngle);
        Assert.False(host.Find("Hud/Settings/Menu").ActiveSelf);
    }

    [Fact]
    public void Stored_values_reach_the_engine_and_the_controls_and_a_zero_move_speed_stores_the_defaults_again()
    {
        using var host = new GameHost();
        host.Prefs.SetFloat("camMoveSpeed", 7f);
        host.Prefs.SetInt("shadowCascades", 2);
        host.Prefs.SetInt("shadowProjection", 0);
        host.Prefs.SetInt("shadowDistance", 40);
        host.Prefs.SetFloat("ambientLight", 0.3f);
        host.Start("Game");
        var q = host.Runtime.Quality;
        Assert.Equal(4, q.shadowCascades);
        Assert.Equal(ShadowProjection.CloseFit, q.shadowProjection);
        Assert.Equal(40f, q.shadowDistance);
        Assert.Equal(new Engine.Color(0.3f, 0.3f, 0.3f, 1f), q.ambientLight);
        Assert.Equal(7f, CamController.Of(host.Runtime).movespeed);
        Assert.Equal(40f, SliderAt(host, "LightingPage/ShadowDistance").value);

        var settings = host.Runtime.Scene.FindObjectOfType<Settings>()!;
        // A fraction of .9 tells truncation from rounding: the key must hold 60, where rounding
        // would give 61. It also shows that the call below stores the slider's current position.
        SliderAt(host, "LightingPage/ShadowDistance").value = 60.9f;
        settings.ResetToDefaults();
        Assert.Equal(60, host.ReadPrefsFromDisk().GetInt("shadowDistance"));

        // A stored move speed of zero counts as no settings at all, so the shadow distance of 5
        // stored beside it must be overwritten too.
        using var zero = new GameHost();
        zero.Prefs.SetFloat("camMoveSpeed", 0f);
        zero.Prefs.SetInt("shadowDistance", 5);
        zero.Start("Game");
        Assert.Equal(SliderAt(zero, "CameraPage/MoveSpeed").value, zero.ReadPrefsFromDisk().GetFloat("camMoveSpeed"));
        Assert.NotEqual(5, zero.ReadPrefsFromDisk().GetInt("shadowDistance"));
    }

    [Fact]
    public void A_volume_set_in_the_menu_is_kept_across_a_restart_and_reaches_the_audio()
    {
        using var host = new GameHost();
        host.Start("Game");
        host.Tap("Hud/Settings/GearButton");
        Assert.True(host.Find("Hud/Settings/Menu").ActiveSelf);
        host.Tap($"{Menu}/MusicTab");
        var slider = SliderAt(host, "MusicPage/Volume");
        var rect = host.Runtime.Ui.WidgetScreenRect(slider.Entity);
        // The tap lands a quarter of the way along the slider at half its height. It is only
        // queued here, so frames must run before the value is read.
        host.Runtime.Input.QueueTap(rect.X + rect.Width * 0.25f, rect.Y + rect.Height * 0.5f);
        host.StepFrames(3);
        Assert.Equal(0.25f, slider.value, 1);
        Assert.Equal(slider.value, host.Runtime.Audio.MasterVolume);

        // Sharing the preferences directory while the first host is still open means that the
        // volume must already be on disk, not waiting for a shutdown to be written.
        using var restarted = new GameHost(prefsDir: host.PrefsDir);
        restarted.Start("Game");
        Assert.Equal(slider.value, restarted.Runtime.Audio.MasterVolume);
        Assert.Equal(slider.value, SliderAt(restarted, "MusicPage/Volume").value);
    }

    [Fact]
    public void Opening_pauses_the_game_and_the_battle_camera_and_closing_resumes_both_but_not_in_the_versus_menu()
    {
        using var host = new GameHost();
        host.Start("Game");
        var inertia = host.Runtime.Instance<Inertia>()!;
        host.Tap("Hud/Settings/GearButton");
        Assert.Equal(0f, host.Runtime.Clock.TimeScale);
        Assert.False(inertia.Enabled);
        host.Tap($"{Menu}/CameraTab");
        Assert.True(host.Find($"{Menu}/CameraPage").ActiveSelf);
        Assert.False(host.Find($"{Menu}/GeneralPage").ActiveSelf);
        host.Tap($"{Menu}/CloseButton");
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.True(inertia.Enabled);

        var settings = host.Runtime.Scene.FindObjectOfType<Settings>()!;
        // With this flag set, opening the menu must leave the clock at 1 and the camera inertia
        // running. The menu was closed above, so both start from their resumed state.
        settings.multiplayer = true;
        settings.openSettingsMenu();
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
        Assert.True(inertia.Enabled);
    }
}
