/*
 * Checks how a battle plays out in the world, with time moving only as a test steps the host. Some
 * tests start the Game scene through StartGame and place units by tapping cards and grid spots.
 * The others use BattleScene, which puts units at given coordinates and starts the fight directly.
 * Orders are given through the game model or the controller, and a test then steps some frames
 * before it reads unit states, the camera or the controller's current step.
 */
using System.Numerics;
using Grimhold.Game.Battle;
using Grimhold.Game.Camera;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Camera;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Units;
using static Grimhold.Game.Tests.Battle.ArmyScene;

namespace Grimhold.Game.Tests.Battle;

/// <summary>The "Game" scene as the battle sees it: where units stand and face, where they defend, when orders come.</summary>
public class BattleWorldTests
{
    /// <summary>
    /// The middle spot keeps the tap clear of the shop panel. A forward X above 0.999 means the
    /// unit looks almost exactly along +X, the side where the enemies stand in the battles below.
    /// </summary>
    [Fact]
    public void A_placed_unit_stands_at_3_436_facing_the_enemys_end()
    {
        using var host = new GameHost();
        StartGame(host);
        PressCard(host, "Melee", "Knight");
        TapSpot(host, MiddleSpot(host));
        var unit = Assert.Single(PlacedUnits(host));
        Assert.Equal(3.436f, unit.Transform.Position.Y, 3);
        Assert.True(unit.Transform.Forward.X > 0.999f, $"faces {unit.Transform.Forward}");
    }

    [Fact]
    public void Defend_sends_infantry_to_the_players_defence_point_while_a_gold_miner_keeps_chasing()
    {
        using var s = new BattleScene(seed: 5);
        var point = s.Runtime.Instance<PlayerCastleVisuals>()!.DefensePosPlayer!.Position;
        // Six soldiers stand 8 apart along x, from -100 to -60, so their scatter around the
        // defence point can be checked on several units at once.
        var soldiers = Enumerable.Range(0, 6).Select(i => s.Player(new Vector3(-100 + 8 * i, 3.04f, -10))).ToList();
        var miner = s.Player(new Vector3(-90, 3.04f, 6), "Units/GoldMiner");
        s.Enemy(new Vector3(40, 3.04f, 0));
        s.Host.StepFrames(2);
        // Attack comes first so that the miner is already running at an opponent. The defend order
        // that follows must change the soldiers' state and leave the miner's as it was.
        s.Runtime.GameModel().OrderPlayerAttack();
        s.Host.Step(0.5f);
        Assert.Equal("ActionRunningToOpponent", miner.CurrentStateName);

        s.Runtime.GameModel().OrderPlayerDefend();
        s.Host.StepFrames(1);
        foreach (var soldier in soldiers)
        {
            Assert.Equal("ActionMovingToDefencePoint", soldier.CurrentStateName);
            // Each soldier has a defence position of its own, up to 25 from the point on either
            // axis, so the test accepts a square 50 wide and not one exact place.
            Assert.InRange(soldier.defencePosition.X, point.X - 25f, point.X + 25f);
            Assert.InRange(soldier.defencePosition.Z, point.Z - 25f, point.Z + 25f);
        }
        Assert.Equal("ActionRunningToOpponent", miner.CurrentStateName);
        Assert.True(s.Host.Errors.Count == 0, string.Join("\n", s.Host.Errors));
    }

    [Fact]
    public void The_attack_order_comes_on_the_frame_at_0_22_seconds_after_play()
    {
        using var s = new BattleScene();
        // The value -1 stands for "no order yet". If the order never comes, the loop ends after
        // frame 15 and the assertion fails on -1.
        var ordered = -1;
        var frame = 0;
        // The lambda captures the variable itself, so it records the frame being stepped when the
        // order fires. An order given inside StartBattle would record 0 and fail.
        s.Runtime.GameModel().AddPlayerAttackOrderedListener(() => ordered = frame);
        s.StartBattle();
        for (frame = 2; frame <= 15 && ordered < 0; frame++) s.Host.StepFrames(1);
        // Play ran just before frame 1: 0.22 s at 0.02 s a frame is frame 11, not one later.
        Assert.Equal(11, ordered);
    }

    [Fact]
    public void Back_from_an_aiming_mode_leaves_the_camera_still()
    {
        using var s = new BattleScene();
        s.StartBattle();
        s.Controller.OnButtonPremiumMode(WeaponMode.RPGMode);
        s.Host.Step(0.3f);
        s.Drag(640, 300, 200, 500, 0.2f);
        s.Controller.OnButtonBackToSpectatorMode();
        // The position is read straight after leaving the mode, with no frame between. Any
        // movement left over from the drag would then show up during the next second and break the
        // exact comparison.
        var put = s.Camera.Position;
        s.Host.Step(1f);
        Assert.Equal(put, s.Camera.Position);
    }

    [Fact]
    public void A_level_13_battle_of_a_full_army_runs_a_minute_without_an_error()
    {
        using var host = new GameHost(seed: 13);
        host.Prefs.SetInt("LEVEL", 13);
        StartGame(host);
        // A few archers, then the rest of the gold in goblins: many small fights at once, units dying mid-swing.
        host.Tap("Hud/FormationPanel/UnitShop/Tabs/Projectile");
        PressCard(host, "Projectile", "Archer");
        // Sorting by falling x puts the spots nearest the enemy's end first, so the four archers
        // take the front and the goblins fill in behind them.
        var spots = Grid(host).Buttons.OrderByDescending(b => b.Transform.Position.X).ToList();
        foreach (var spot in spots.Take(4)) TapSpot(host, spot);
        host.Tap("Hud/FormationPanel/UnitShop/Tabs/Melee");
        PressCard(host, "Melee", "Goblin");
        foreach (var spot in spots.Skip(4))
        {
            // A goblin costs 20, so the loop stops before a tap that could not be paid for and
            // would only raise the gold warning.
            if (host.Runtime.GameModel().Gold < 20) break;
            TapSpot(host, spot);
        }
        Assert.True(host.Runtime.GameModel().PlayerTroops.Count >= 40);
        host.Tap("Hud/FormationPanel/PlayButton");
        host.Step(60f);
        Assert.True(host.Runtime.GameModel().KilledCount > 10, "the armies met and fought");
        Assert.True(host.Errors.Count == 0, string.Join("\n", host.Errors.Take(10)));
    }

    [Fact]
    public void The_level_keeps_the_screen_awake_and_shows_the_armys_pointer_icons()
    {
        using var host = new GameHost();
        StartGame(host);
        Assert.True(host.Runtime.Screen.NeverSleep);
        Assert.Equal("pointer", host.Runtime.Cursor.Texture);
        Assert.Equal(Vector2.Zero, host.Runtime.Cursor.Hotspot);
        // The same call switches the selection pointer on and then off again, so the second call
        // must bring back the first texture.
        Army(host).selectCharacters();
        Assert.Equal("pointer select", host.Runtime.Cursor.Texture);
        Army(host).selectCharacters();
        Assert.Equal("pointer", host.Runtime.Cursor.Texture);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_development_build_wins_the_battle_on_the_v_key(bool dev)
    {
        using var s = new BattleScene();
        s.Runtime.DevelopmentBuild = dev;
        // The two units start 200 apart, so after 1.2 seconds the fight is still undecided and a
        // victory can come only from the key.
        s.Enemy(new Vector3(100, 3.04f, 0));
        s.Player(new Vector3(-100, 3.04f, 0));
        s.StartBattle();
        s.Host.Step(1.2f);
        s.Runtime.Input.QueueKey(GameController.VictoryKey);
        s.Host.StepFrames(3);
        Assert.Equal(dev ? "IdleAfterVictory" : "UpdateCombat", s.Controller.CurrentStep);
    }

    [Fact]
    public void The_shop_marks_the_open_tab_only()
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", 5);
        StartGame(host);
        Engine.Color Face(string tab) => host.Find($"Hud/FormationPanel/UnitShop/Tabs/{tab}").GetComponent<Engine.Ui.Image>()!.color;
        var active = host.Find("Hud/FormationPanel/UnitShop/Tabs/Melee").GetComponent<Grimhold.Game.Ui.ShopTabMark>()!._activeColor;
        // The face's own alpha is put into the expected colour, so the comparison covers red,
        // green and blue and ignores how transparent the tab is.
        Assert.Equal(active.WithAlpha(Face("Melee").A), Face("Melee"));
        host.Tap("Hud/FormationPanel/UnitShop/Tabs/Pistol");
        Assert.Equal(active.WithAlpha(Face("Pistol").A), Face("Pistol"));
        Assert.NotEqual(active.WithAlpha(Face("Melee").A), Face("Melee"));
    }
}
