/*
 * Checks single rules of the versus mode, such as income, deploying, bombs, targeting, archery,
 * touch modes and selection, mostly on a joined pair of games. Many tests call DeployTroop or
 * DropBomb on the host's objects directly, which sets up positions that clicks would not allow.
 * Remote(pair.Host) is the client's player as the host sees it, and units deployed through it
 * belong to player 2. Tests that depend on distance set the agents' speed to 0, and things that
 * reach the client are waited for with Pump. Units are matched across games by net id, because
 * each game has its own objects.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Net;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Battle;
using Grimhold.Game.Versus;

namespace Grimhold.Game.Tests.Versus;

/// <summary>The army controller's, the unit's, the archer's and the touch controls' rules, on a joined pair.</summary>
public class VersusRulesTests
{
    /// <summary>
    /// The caller owns the returned pair and must dispose it, as it holds two running games and
    /// their network connections.
    /// </summary>
    static VersusPair Joined()
    {
        var pair = new VersusPair();
        pair.HostMatch();
        pair.Join();
        pair.Frames(2);
        return pair;
    }

    /// <summary>
    /// Reads the object's own switch only, so an inactive parent does not make the result false.
    /// </summary>
    static bool Shown(Support.GameHost game, string name) => game.Find(name).ActiveSelf;

    [Fact]
    public void Income_stops_at_the_cap_and_waits_for_the_second_player()
    {
        using var pair = new VersusPair();
        pair.HostMatch();
        var alone = VersusPair.Army(pair.Host);
        var start = alone.gold;
        // The host is alone here, so gold and bomb charge must stay exactly where they were
        // through all these frames.
        pair.Frames(150);
        Assert.Equal(start, alone.gold);
        Assert.Equal(0f, alone.bombCharge);

        pair.Join();
        var army = VersusPair.Army(pair.Host);
        army.maxGold = 500f;
        army.addGold = 5;
        // One below the cap with a step of 5: the first call would reach 504 and is held at 500,
        // and the second starts at the cap and stays there.
        army.gold = 499f;
        army.AddGold();
        Assert.Equal(500f, army.gold);
        army.AddGold();
        Assert.Equal(500f, army.gold);
    }

    [Fact]
    public void A_click_that_cannot_be_paid_shows_the_gold_warning_for_two_seconds_and_deploys_nothing()
    {
        using var pair = Joined();
        var army = VersusPair.Army(pair.Host);
        // With income off, gold stays at 49, one short of the cheapest price used here, for the
        // whole test.
        army.addGold = 0;
        army.gold = 49f;
        pair.Click(pair.Host, new Vector3(-20, 0, 0));
        Assert.True(Shown(pair.Host, "gold warning"));
        // A click steps 3 frames itself, so the warning is still up after 3 + 47 + 3 + 45 = 98
        // frames and gone after 103. That is only 53 frames from the second click, so clicking
        // again does not prolong the warning.
        pair.Frames(47);
        pair.Click(pair.Host, new Vector3(-20, 0, 0));
        pair.Frames(45);
        Assert.True(Shown(pair.Host, "gold warning"));
        pair.Frames(5);
        Assert.False(Shown(pair.Host, "gold warning"));
        Assert.Empty(VersusPair.Units(pair.Host, VersusSides.Player1Unit));
        Assert.Equal(49f, army.gold);
    }

    [Fact]
    public void Each_half_has_its_deploy_warning_and_its_margin()
    {
        using var pair = Joined();
        // x = -1 lies on the host's own half but inside the margin along the middle, so it is
        // refused with a warning; x = -3 below is far enough out. The client's x = 1 mirrors this.
        pair.Click(pair.Host, new Vector3(-1, 0, 0));
        Assert.True(Shown(pair.Host, "Unit deploy warning 2"));
        Assert.False(Shown(pair.Host, "Unit deploy warning 1"));
        pair.Click(pair.Host, new Vector3(-3, 0, 0));
        pair.Pump(() => VersusPair.Units(pair.Host, VersusSides.Player1Unit).Count == 1);
        pair.Click(pair.Client, new Vector3(1, 0, 0));
        Assert.True(Shown(pair.Client, "Unit deploy warning 1"));
        Assert.Empty(VersusPair.Units(pair.Client, VersusSides.Player2Unit));
        pair.Frames(50);
        Assert.False(Shown(pair.Host, "Unit deploy warning 2"));
    }

    [Fact]
    public void The_bomb_kills_opposing_units_within_half_its_range_on_the_host_s_word()
    {
        using var pair = Joined();
        var hostArmy = VersusPair.Army(pair.Host);
        // This is the client's army object inside the host's game, which lets the host deploy
        // player 2 units without any message from the client.
        var onHostClientArmy = VersusPair.Remote(pair.Host).GetComponent<CharacterManagerMultiplayer>()!;
        var impact = new Vector3(10, 0, 0);
        // The two opponents stand 10 and 10.5 units from the impact, one on each side of the
        // limit, so only the first may die.
        onHostClientArmy.DeployTroop(0, impact + new Vector3(0, 0, 10f), pair.Host.Runtime.Net.RemoteClient);
        onHostClientArmy.DeployTroop(0, impact + new Vector3(0, 0, -10.5f), pair.Host.Runtime.Net.RemoteClient);
        // The host's own unit is 5 units away, well within the blast, and must live because
        // DropBomb is given the opposing side's tag. A click could not place it at x = 10, on the
        // other half.
        hostArmy.DeployTroop(0, impact + new Vector3(0, 0, 5f), pair.Host.Runtime.Net.LocalConnection);
        hostArmy.DropBomb(impact, VersusSides.Player2Unit);
        pair.Pump(() => VersusPair.Units(pair.Host, VersusSides.Player2Unit).Count == 1);
        var survivor = VersusPair.Units(pair.Host, VersusSides.Player2Unit)[0];
        // The tolerance of 0.5 allows for the steps the survivor takes while the bomb falls.
        Assert.Equal(-10.5f, survivor.Transform.Position.Z - impact.Z, 0.5f);
        pair.Pump(() => VersusPair.Units(pair.Client, VersusSides.Player2Unit).Select(u => u.Identity!.NetId).SequenceEqual(new[] { survivor.Identity!.NetId }));
        Assert.Single(VersusPair.Units(pair.Client, VersusSides.Player1Unit));
        Assert.Equal(1, hostArmy.player1kills);
        // Only the bombing side sees a kill label for the fallen opponent.
        pair.Pump(() => pair.Host.Find("Kills list").Transform.Children.Count == 1);
        Assert.Empty(pair.Client.Find("Kills list").Transform.Children);
    }

    [Fact]
    public void A_unit_keeps_the_nearest_opponent_it_was_given_and_dies_when_the_host_says()
    {
        using var pair = Joined();
        var net = pair.Host.Runtime.Net;
        var hostArmy = VersusPair.Army(pair.Host);
        var clientOnHost = VersusPair.Remote(pair.Host).GetComponent<CharacterManagerMultiplayer>()!;
        // Seen from the red unit at x = 10, this one is about 7.1 away (5 along x and 5 along z),
        // the next one 3.
        clientOnHost.DeployTroop(0, new Vector3(15, 0, 5), net.RemoteClient);
        clientOnHost.DeployTroop(0, new Vector3(13, 0, 0), net.RemoteClient);
        hostArmy.DeployTroop(0, new Vector3(10, 0, 0), net.LocalConnection);
        var red = VersusPair.Units(pair.Host, VersusSides.Player1Unit).Single();
        // Keeps the red unit in place, so that only the opponents' own steps change the distances.
        red.agent!.speed = 0f;
        pair.Pump(() => red.currentTarget != null);
        // The limit of 14 separates the unit deployed at x = 13 from the one at 15.
        var nearer = VersusPair.Units(pair.Host, VersusSides.Player2Unit).Single(u => u.Transform.Position.X < 14f);
        Assert.Equal(nearer.Transform, red.currentTarget);
        // Only 1 unit away, so nearer than the current target, yet the red unit must keep the one
        // it has.
        clientOnHost.DeployTroop(0, new Vector3(11, 0, 0), net.RemoteClient);
        pair.Frames(5);
        Assert.Equal(nearer.Transform, red.currentTarget);
        // The null checks let the wait go on while the client's unit or its target does not exist
        // yet.
        pair.Pump(() => VersusPair.Units(pair.Client, VersusSides.Player1Unit).SingleOrDefault()?.currentTarget?.Entity.GetComponent<NetIdentity>()?.NetId == nearer.Identity!.NetId);

        // The host's lives decide: at 0.5 the unit falls at the next host step, with its effect 2 above it.
        var position = nearer.Transform.Position;
        nearer.lives = 0.5f;
        pair.Pump(() => nearer.IsDestroyed);
        var effect = pair.Host.Scene.FindObjectsOfType<HostLifetime>().Single(h => h.Entity.Name.StartsWith("DieParticles"));
        Assert.Equal(position.Y + 2f, effect.Transform.Position.Y, 0.01f);
        pair.Pump(() => pair.Host.Find("Kills list").Transform.Children.Count == 1);
        Assert.Equal("ENEMY KNIGHT KILLED", pair.Host.Find("Kills list").Transform.Children[0].Entity.GetComponentInChildren<Text>()!.text);
        // Three opponents were deployed and one fell, so the client must come down to two.
        pair.Pump(() => VersusPair.Units(pair.Client, VersusSides.Player2Unit).Count == 2);

        // With its opponent gone the unit takes the nearest one left.
        pair.Pump(() => red.currentTarget != null);
        // The nearest is worked out from present positions, as the opponents have walked since
        // they were deployed.
        var next = VersusPair.Units(pair.Host, VersusSides.Player2Unit).MinBy(u => Vector3.Distance(u.Transform.Position, red.Transform.Position))!;
        Assert.Equal(next.Transform, red.currentTarget);
    }

    /// <summary>
    /// The reach is the stopping distance of 1 plus the part's size of 2, so 3 in all: 2.9 is close
    /// enough to attack and 3.1 is not.
    /// </summary>
    [Theory]
    [InlineData(2.9f, CharacterMultiplayer.DestinationAttackCastle)]
    [InlineData(3.1f, CharacterMultiplayer.DestinationCastle)]
    public void A_unit_attacks_a_castle_part_within_its_reach_plus_the_part_s_size(float distance, int destination)
    {
        using var pair = Joined();
        var part = VersusPair.ClientPlayer(pair.Host).Find("1")!;
        part.GetComponent<Castle>()!.size = 2f;
        // The other two parts are removed so that the unit cannot choose one of them and spoil the
        // measured distance.
        foreach (var other in new[] { "2", "3" }) pair.Host.Scene.Destroy(VersusPair.ClientPlayer(pair.Host).Find(other));
        pair.Frames(1);
        var at = part.Transform.Position + new Vector3(-distance, 0, 0);
        VersusPair.Army(pair.Host).DeployTroop(0, at, pair.Host.Runtime.Net.LocalConnection);
        var red = VersusPair.Units(pair.Host, VersusSides.Player1Unit).Single();
        red.castleStoppingDistance = 1f;
        red.agent!.speed = 0f;
        // Set again after the deployment, because the two cases lie only 0.1 to either side of the
        // limit and the distance has to be exact.
        red.Transform.Position = at;
        pair.Pump(() => red.destination != CharacterMultiplayer.DestinationNone && red.targetCastle != null);
        pair.Frames(3);
        Assert.Equal(destination, red.destination);
    }

    /// <summary>
    /// Both rows use a distance of 10. Raising the target by 2 lifts the upward force from 120 to
    /// 210, while the forward force stays at 550.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 120f)]
    [InlineData(10f, 2f, 210f)]
    public void The_arrow_s_launch_force_grows_with_distance_and_height(float distance, float height, float up) =>
        Assert.Equal(new Vector3(0f, up, 550f), ArcherMultiplayer.LaunchForce(distance, height));

    [Fact]
    public void A_client_archer_shoots_once_per_attack_cycle_from_the_host()
    {
        using var pair = Joined();
        var net = pair.Host.Runtime.Net;
        var clientOnHost = VersusPair.Remote(pair.Host).GetComponent<CharacterManagerMultiplayer>()!;
        clientOnHost.DeployTroop(1, new Vector3(8, 0, 0), net.RemoteClient);
        VersusPair.Army(pair.Host).DeployTroop(0, new Vector3(-2, 0, 0), net.LocalConnection);
        // With every agent stopped, archer and target stay 10 units apart and the attack goes on
        // without a walk in between.
        foreach (var unit in pair.Host.Scene.FindObjectsOfType<CharacterMultiplayer>()) unit.agent!.speed = 0f;
        var archer = pair.Host.Scene.FindObjectOfType<ArcherMultiplayer>()!;
        pair.Pump(() => archer.animator!.GetBool("Attacking"), maxFrames: 600);
        // lastArrow keeps pointing at the same arrow for many frames; the set counts each arrow
        // once.
        var shots = new HashSet<Entity>();
        var startTime = archer.animator!.NormalizedTime;
        for (var i = 0; i < 200; i++)
        {
            // Steps singly, so that an arrow is seen before a later one can take its place in
            // lastArrow.
            pair.Frames(1);
            if (archer.lastArrow is { } arrow) shots.Add(arrow);
        }
        var cycles = archer.animator.NormalizedTime - startTime;
        // NormalizedTime grows by one per cycle, and the sampling starts and stops in mid-cycle,
        // hence a shot of slack at each end. With 3.4 cycles, 2 to 5 shots pass.
        Assert.InRange(shots.Count, MathF.Floor(cycles) - 1, MathF.Ceiling(cycles) + 1);
        // Needed as well, because at fewer than 2 cycles the range above would accept no shots at
        // all.
        Assert.True(shots.Count >= 2);
        pair.Pump(() => pair.Client.Scene.FindObjectsOfType<VersusArrow>().Count > 0);
    }

    [Fact]
    public void Deploy_mode_and_selection_mode_exclude_each_other_on_the_touch_controls()
    {
        using var pair = Joined();
        var host = pair.Host;
        // The touch controls start inactive and are switched on before the search below, which
        // looks for the active component.
        host.Find("Hud/Mobile multiplayer").SetActive(true);
        pair.Frames(2);
        var match = host.Runtime.Session.Get<VersusMatch>();
        var touch = host.Scene.FindObjectOfType<MobileMultiplayer>()!;
        host.Find("Hud/Mobile multiplayer").Name = MobileMultiplayer.ObjectName;
        VersusPair.Local(host).Entity.Name = "GameManagerMultiplayer";

        // With the touch controls up, a click outside deploy mode must not deploy; the same click
        // works once the mode is on.
        pair.Click(host, new Vector3(-20, 0, 0));
        Assert.Empty(VersusPair.Units(host, VersusSides.Player1Unit));

        // Selection is switched on first, so that the checks after the toggle prove that deploy
        // mode turned it off. The reverse order follows below.
        VersusPair.Army(host).selectCharacters();
        touch.toggleDeployMode();
        Assert.True(match.deployMode);
        Assert.False(match.selectionMode);
        Assert.False(match.camEnabled);
        pair.Click(host, new Vector3(-20, 0, 0));
        pair.Pump(() => VersusPair.Units(host, VersusSides.Player1Unit).Count == 1);

        VersusPair.Army(host).selectCharacters();
        Assert.True(match.selectionMode);
        Assert.False(match.deployMode);
        Assert.True(Shown(host, "Hud/Mobile multiplayer/Buttons"));
        VersusPair.Local(host).endBattle(0f, 1f, 1f, 0, 0);
        pair.Frames(1);
        Assert.False(Shown(host, "Hud/Mobile multiplayer/Buttons"));
    }

    [Fact]
    public void The_buy_buttons_show_price_damage_and_lives_and_the_selection_moves_units()
    {
        using var pair = Joined();
        var host = pair.Host;
        Assert.Equal("Price: 50\n Damage: 12\n Lives: 120", host.Find("Hud/Character buttons/0/Text").GetComponent<Text>()!.text);
        pair.Click(host, new Vector3(-20, 0, 0));
        pair.Pump(() => VersusPair.Units(host, VersusSides.Player1Unit).Count == 1);
        var unit = VersusPair.Units(host, VersusSides.Player1Unit)[0];
        // Stops the unit so that it stays under the screen point worked out for the drag. It can
        // still take the order to move.
        unit.agent!.speed = 0f;

        VersusPair.Army(host).selectCharacters();
        var camera = host.Runtime.MainCamera!;
        var p = camera.WorldToScreenPoint(unit.Transform.Position);
        // Draws a box of 80 by 80 pixels around the unit; the drag lasts 0.2 seconds and the 20
        // frames give it time to finish.
        host.Runtime.Input.QueueDrag(p.X - 40, p.Y - 40, p.X + 40, p.Y + 40, 0.2f);
        pair.Frames(20);
        Assert.True(unit.selected);

        var goal = camera.WorldToScreenPoint(new Vector3(-10, 0, 8));
        host.Runtime.Input.SetPointer(new Vector2(goal.X, goal.Y), false);
        // Held down for exactly one frame, so the game sees a single press followed by a release.
        host.Runtime.Input.SetMouseButton(1, true);
        pair.Frames(1);
        host.Runtime.Input.SetMouseButton(1, false);
        pair.Frames(2);
        Assert.True(unit.goingToClickedPos);
        // The goal went from world to screen and back to the field, so it is compared with a
        // tolerance.
        Assert.Equal(-10f, unit.clickedPosition.X, 0.2f);
        pair.Pump(() => unit.destination == CharacterMultiplayer.DestinationClicked);
        var onClient = VersusPair.Units(pair.Client, VersusSides.Player1Unit)[0];
        // The order was given on the host, so the client's copy must receive the same clicked
        // point.
        pair.Pump(() => onClient.goingToClickedPos && MathF.Abs(onClient.clickedPosition.Z - 8f) < 0.2f);
    }
}
