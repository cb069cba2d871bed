/*
 * Exercises the weapon modes in the real battle scene: rocket bursts and their damage, the rocket
 * and sniper magazines, the recoil, and the way in and out of a mode through the back button and
 * the pause menu. ToughEnemy places targets that outlive a hit, so the damage is read as the drop
 * in their lives. Some tests spawn a rocket or call the damage code directly; the others start a
 * battle, enter a mode and shoot through its controller or its panel. The recoil shares its state
 * through the session and the game model, which is why leaving a mode midway is tested too.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Camera;
using Grimhold.Game.Model;
using Grimhold.Game.Projectiles;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Camera;

public class WeaponModeTests
{
    /// <summary>
    /// Far more than a single hit can take (198 at the most in these checks), so a target survives
    /// and its loss can be measured.
    /// </summary>
    const float Tough = 1000f;

    static Character ToughEnemy(BattleScene s, Vector3 at)
    {
        var unit = s.Enemy(at);
        // The unit starts up in this frame; setting the lives earlier would risk having them
        // replaced by its own values.
        s.Host.StepFrames(1);
        unit.lives = Tough;
        unit.startLives = Tough;
        return unit;
    }

    static int CountNamed(BattleScene s, string name)
    {
        var n = 0;
        s.Host.Scene.Walk(e => { if (e.Name == name && !e.IsDestroyed) n++; });
        return n;
    }

    /// <summary>
    /// Spawns the rocket without a launcher, so no magazine, recoil or battle start is involved;
    /// its rotation alone sets the flight direction.
    /// </summary>
    static Entity FireRocket(BattleScene s, Vector3 from, Vector3 towards)
    {
        var rotation = MathUtil.LookRotation(Vector3.Normalize(towards - from));
        return s.Host.Scene.Spawn(s.Runtime.Content.Load("Game/FPSRocket"), from, rotation)!;
    }

    [Fact]
    public void A_rocket_bursts_on_the_ground_and_hurts_enemy_infantry_within_fifteen_but_no_vehicle()
    {
        using var s = new BattleScene();
        var near = ToughEnemy(s, new Vector3(5, 0, 10));
        // The rocket comes down at about (0, 0, 10). This unit stands almost on the spot and may
        // take the head bonus, the one at x 5 only the plain blast, and the one at x 16 is just
        // outside the radius of 15.
        var head = ToughEnemy(s, new Vector3(0.3f, 0, 10));
        var far = ToughEnemy(s, new Vector3(16, 0, 10));
        // A bare entity in the enemy list without a Character: the burst has to pass over it even
        // though it is only one unit away.
        var vehicle = s.Host.Scene.CreateEntity("Wreckless");
        vehicle.Transform.Position = new Vector3(1, 0, 10);
        s.Runtime.GameModel().AddEnemy(vehicle.Transform);

        var rocket = FireRocket(s, new Vector3(0, 12, 0), new Vector3(0, 0, 10));
        s.Host.StepUntil(() => !rocket.Alive(), 3f);

        Assert.InRange(near.lives, Tough - 149, Tough - 50);
        // The plain blast takes 50 to 149, and a head close by adds up to 49, so the greatest loss
        // is 198.
        Assert.InRange(head.lives, Tough - 149 - 49, Tough - 50);
        Assert.Equal(Tough, far.lives);
        Assert.Equal(1, CountNamed(s, "Explosion2"));
        Assert.True(CountNamed(s, "BloodRedDarker") >= 2);
    }

    [Fact]
    public void A_burst_close_to_a_head_takes_the_head_bonus()
    {
        // The damage is random, so the seed is fixed and twenty bursts are taken. Lives are
        // refilled before each one, which keeps the losses independent.
        using var s = new BattleScene(seed: 3);
        var unit = ToughEnemy(s, new Vector3(0, 0, 10));
        Assert.True(PlayerShotDamage.TryGetHead(unit, out var head));
        var losses = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            unit.lives = Tough;
            PlayerShotDamage.Apply(s.Runtime, head + new Vector3(0, -0.5f, 0), FPSRocket.BlastRadius, useUnitBlood: true);
            losses.Add(Tough - unit.lives);
        }
        Assert.All(losses, l => Assert.InRange(l, 70, 198));
        // The plain blast ends at 149, so a loss of 150 or more can only come from the head bonus.
        Assert.Contains(losses, l => l >= 150);
    }

    [Fact]
    public void A_rocket_launched_below_the_burst_height_bursts_on_its_first_frame_even_with_no_one_near()
    {
        using var s = new BattleScene();
        // The rocket flies level at height 0.1, so it never drops through the burst height; being
        // below it from the start has to be enough.
        var rocket = FireRocket(s, new Vector3(0, 0.1f, 0), new Vector3(0, 0.1f, 10));
        s.Host.StepFrames(1);
        Assert.False(rocket.Alive());
        Assert.Equal(1, CountNamed(s, "Explosion2"));
    }

    [Fact]
    public void The_rocket_launcher_empties_its_magazine_waits_for_reload_and_keeps_it_across_leaving_the_mode()
    {
        using var s = new BattleScene();
        s.StartBattle();
        s.Host.Tap("Hud/BattlePanel/PremiumButtons/RocketButton");
        s.Host.StepFrames(1);
        var launcher = s.Host.Find("CameraRig/RocketMode").GetComponent<RocketModeController>()!;
        var shoot = s.Host.Find("Hud/RocketPanel/ShootButton");
        var reload = s.Host.Find("Hud/RocketPanel/ReloadButton");
        Assert.Equal(3, launcher.bulletsLeft);
        Assert.True(shoot.ActiveSelf);

        s.Host.Tap("Hud/RocketPanel/ShootButton");
        Assert.Equal(2, launcher.bulletsLeft);
        // The round icons count from 0, so the first shot of three puts out Round2.
        Assert.False(s.Host.Find("Hud/RocketPanel/Magazine/Round2").ActiveSelf);
        s.Host.Tap("Hud/RocketPanel/BackButton");
        Assert.False(s.Runtime.GameModel().PremiumModeActive);
        s.Host.Tap("Hud/BattlePanel/PremiumButtons/RocketButton");
        // The count is kept by the launcher and not by the panel, so going back to the spectator
        // view is no free reload.
        Assert.Equal(2, launcher.bulletsLeft);

        // Two shots in the same frame both count, so OnButtonShoot has no waiting time of its own
        // between rounds.
        launcher.OnButtonShoot();
        launcher.OnButtonShoot();
        Assert.Equal(0, launcher.bulletsLeft);
        Assert.True(reload.ActiveSelf);
        Assert.False(shoot.ActiveSelf);
        // The silent audio backend records what was played, so a higher count shows that the empty
        // launcher makes a sound although no round leaves it.
        var silent = s.Runtime.Audio.Silent!;
        var played = silent.Played.Count;
        launcher.OnButtonShoot();
        Assert.True(silent.Played.Count > played, "the dry fire sounds");
        Assert.Equal(0, launcher.bulletsLeft);

        s.Host.Tap("Hud/RocketPanel/ReloadButton");
        Assert.True(launcher.Reloading);
        Assert.True(s.Host.Find("Hud/RocketPanel/ReloadBar").ActiveSelf);
        // The reload takes about ten seconds: at 9.5 the bar stands between 0.9 and 0.99 and the
        // magazine is still empty, and half a second later it is full.
        s.Host.Step(9.5f);
        Assert.True(launcher.Reloading);
        Assert.InRange(launcher._reloadSlider!.value, 0.9f, 0.99f);
        s.Host.Step(0.5f);
        Assert.False(launcher.Reloading);
        Assert.Equal(3, launcher.bulletsLeft);
        Assert.True(shoot.ActiveSelf);
        Assert.False(s.Host.Find("Hud/RocketPanel/ReloadBar").ActiveSelf);
    }

    [Fact]
    public void A_click_on_the_rocket_view_fires_along_the_aim_from_the_launch_point()
    {
        using var s = new BattleScene();
        s.StartBattle();
        s.Host.Tap("Hud/BattlePanel/PremiumButtons/RocketButton");
        s.Host.Step(0.3f);
        s.Click(640, 360);
        var rocket = s.Host.Scene.FindObjectOfType<FPSRocket>();
        Assert.NotNull(rocket);
        var aim = s.Camera.Forward;
        // A dot product above 0.999 allows less than 3 degrees between the rocket's heading and
        // the camera's.
        Assert.True(Vector3.Dot(rocket!.Transform.Forward, aim) > 0.999f);
        Assert.Equal(2, s.Host.Find("CameraRig/RocketMode").GetComponent<RocketModeController>()!.bulletsLeft);
        Assert.Equal(1, CountRecoils(s));
    }

    /// <summary>
    /// A shot adds its recoil as a component to the weapon's entity, so counting these components
    /// there shows how many recoils are running.
    /// </summary>
    static int CountRecoils(BattleScene s)
    {
        var list = new List<SniperRecoil>();
        s.Host.Find("CameraRig/RocketMode").GetComponents(list);
        return list.Count;
    }

    [Fact]
    public void A_sniper_shot_along_the_centre_hurts_infantry_near_the_hit_and_misses_into_the_ground()
    {
        using var s = new BattleScene();
        var target = ToughEnemy(s, new Vector3(0, 3.04f, 10));
        var neighbour = ToughEnemy(s, new Vector3(3, 3.04f, 10));
        var outside = ToughEnemy(s, new Vector3(6, 3.04f, 10));
        s.StartBattle();
        s.Controller.OnButtonPremiumMode(WeaponMode.SniperMode);
        var rifle = s.Host.Find("CameraRig/SniperMode").GetComponent<SniperModeController>()!;
        s.Host.StepFrames(1);

        // The view is placed only after the mode has been entered, and the shot follows without a
        // frame between, so the aiming camera cannot move it back to its own height and tilt.
        s.Camera.Position = new Vector3(0, 18, -20);
        s.Camera.LookAt(new Vector3(0, 4.2f, 10));
        rifle.OnButtonShoot();
        Assert.InRange(target.lives, Tough - 198, Tough - 50);
        Assert.InRange(neighbour.lives, Tough - 198, Tough - 50);
        Assert.Equal(Tough, outside.lives);
        Assert.Equal(4, rifle.bulletsLeft);

        target.lives = Tough;
        neighbour.lives = Tough;
        // Now the aim is at the bare ground, 2 from the target and 1 from the neighbour. Both stay
        // unhurt, so a shot that hits no one does no damage around its impact.
        s.Camera.LookAt(new Vector3(2, 3.04f, 10));
        rifle.OnButtonShoot();
        Assert.Equal(Tough, target.lives);
        Assert.Equal(Tough, neighbour.lives);
        Assert.Equal(1, CountNamed(s, "GroundRockHit"));
        Assert.Equal(3.04f, s.Host.Scene.Find("GroundRockHit")!.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_sniper_magazine_empties_and_its_reload_refills_at_once()
    {
        using var s = new BattleScene();
        s.StartBattle();
        s.Controller.OnButtonPremiumMode(WeaponMode.SniperMode);
        s.Host.StepFrames(1);
        var rifle = s.Host.Find("CameraRig/SniperMode").GetComponent<SniperModeController>()!;
        // Six shots from a magazine of five: the last one is dry and must not take the count below
        // 0.
        for (var i = 0; i < 6; i++) rifle.OnButtonShoot();
        Assert.Equal(0, rifle.bulletsLeft);
        Assert.True(s.Host.Find("Hud/SniperPanel/ReloadButton").ActiveSelf);
        Assert.False(s.Host.Find("Hud/SniperPanel/ShootButton").ActiveSelf);
        s.Host.Tap("Hud/SniperPanel/ReloadButton");
        // No time is stepped beyond the tap itself, unlike the rocket launcher with its ten
        // seconds.
        Assert.Equal(5, rifle.bulletsLeft);
        Assert.True(s.Host.Find("Hud/SniperPanel/Magazine/Round4").ActiveSelf);
        Assert.True(s.Host.Find("Hud/SniperPanel/ShootButton").ActiveSelf);
    }

    [Fact]
    public void A_recoil_kicks_up_then_settles_and_removes_itself()
    {
        using var s = new BattleScene();
        var holder = s.Host.Scene.CreateEntity("Gun");
        var recoil = holder.AddComponent<SniperRecoil>();
        s.Host.StepFrames(1);
        Assert.Equal(s.Runtime.Clock.SinceSceneLoad, s.Runtime.GameModel().RecoilTime, 2);
        // The lift is shared through the session: positive while the recoil kicks, negative while
        // it settles, and exactly 0 once the component has removed itself.
        Assert.True(s.Runtime.Session.Get<SniperRecoil.Height>().AddedHeight > 0f);
        s.Host.Step(0.12f);
        Assert.Equal("Settle", recoil.CurrentStep);
        Assert.True(s.Runtime.Session.Get<SniperRecoil.Height>().AddedHeight < 0f);
        s.Host.Step(0.7f);
        Assert.False(recoil.Alive());
        Assert.Equal(0f, s.Runtime.Session.Get<SniperRecoil.Height>().AddedHeight);
    }

    [Theory]
    [InlineData(WeaponMode.RPGMode, "Hud/RocketPanel")]
    [InlineData(WeaponMode.SniperMode, "Hud/SniperPanel")]
    [InlineData(WeaponMode.HealingMode, "Hud/BattlePanel/HealingTutorial")]
    public void Resuming_from_the_pause_menu_returns_to_the_weapon_mode_with_its_panel(WeaponMode mode, string panel)
    {
        using var s = new BattleScene();
        s.StartBattle();
        s.Controller.OnButtonPremiumMode(mode);
        s.Host.StepFrames(1);
        var healing = s.Controller.healingBuff;
        // Half a charge tells resuming from entering anew, which would fill it up and light the
        // glow.
        if (healing != null) healing.charge = 0.5f;
        var aiming = s.Runtime.GameModel().PremiumModeActive;

        s.Controller.OnButtonPause();
        Assert.False(s.Host.Find(panel).ActiveSelf);
        s.Host.Tap("Hud/PausePanel/ResumeButton");

        Assert.True(s.Host.Find(panel).ActiveInHierarchy, "the mode's panel is back");
        Assert.False(s.Host.Find("Hud/BattlePanel/PremiumButtons").ActiveInHierarchy);
        Assert.Equal(aiming, s.Runtime.GameModel().PremiumModeActive);
        // The rocket and sniper modes hide the whole battle panel, but the healing panel is a
        // child of it, so there it has to stay on. PremiumModeActive draws the same line.
        Assert.Equal(aiming, !s.Host.Find("Hud/BattlePanel").ActiveSelf);
        if (healing != null) Assert.False(s.Host.Find("Hud/BattlePanel/HealingBar/Glow").ActiveSelf, "a part charge does not glow");

        s.Host.Tap(panel + "/BackButton");
        Assert.False(s.Runtime.GameModel().PremiumModeActive);
        Assert.False(s.Host.Find(panel).ActiveInHierarchy);
        Assert.True(s.Host.Find("Hud/BattlePanel/PremiumButtons").ActiveInHierarchy);
    }

    [Fact]
    public void Resuming_in_the_spectator_view_shows_the_battle_panel_with_the_weapon_buttons()
    {
        using var s = new BattleScene();
        s.StartBattle();
        // A mode is entered and left again before the pause, so resuming must not bring back the
        // last weapon used.
        s.Controller.OnButtonPremiumMode(WeaponMode.RPGMode);
        s.Controller.OnButtonBackToSpectatorMode();
        s.Host.Tap("Hud/BattlePanel/PauseButton");
        s.Host.Tap("Hud/PausePanel/ResumeButton");
        Assert.True(s.Host.Find("Hud/BattlePanel/PremiumButtons").ActiveInHierarchy);
        Assert.False(s.Host.Find("Hud/RocketPanel").ActiveSelf);
        Assert.False(s.Host.Find("Hud/BattlePanel/HealingTutorial").ActiveSelf);
    }

    /// <summary>
    /// The two frame counts stop the recoil in different steps, once with a positive lift and once
    /// with a negative one; neither may carry over.
    /// </summary>
    [Theory]
    [InlineData(2)]    // during the kick
    [InlineData(20)]   // during the settle
    public void Leaving_the_sniper_mode_mid_recoil_leaves_no_lift_behind_for_the_rocket_view(int framesAfterShot)
    {
        using var s = new BattleScene();
        s.StartBattle();
        // Inside the aim band, where nothing but a recoil would move the view.
        s.Camera.Position = new Vector3(s.Camera.Position.X, 21f, s.Camera.Position.Z);
        s.Controller.OnButtonPremiumMode(WeaponMode.SniperMode);
        s.Host.Step(0.3f);
        s.Host.Find("CameraRig/SniperMode").GetComponent<SniperModeController>()!.OnButtonShoot();
        s.Host.StepFrames(framesAfterShot);
        s.Controller.OnButtonBackToSpectatorMode();

        s.Controller.OnButtonPremiumMode(WeaponMode.RPGMode);
        s.Host.StepFrames(1);
        // The height is read one frame into the rocket view, so what entering does to it is left
        // out, and only a leftover lift could change it during the next second.
        var height = s.Camera.Position.Y;
        s.Host.Step(1f);
        Assert.Equal(height, s.Camera.Position.Y, 2);
        Assert.Equal(0f, s.Runtime.Session.Get<SniperRecoil.Height>().AddedHeight);
    }
}
