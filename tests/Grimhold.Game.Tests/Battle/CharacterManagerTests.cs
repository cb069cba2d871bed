/*
 * Covers how CharacterManager places, charges for and builds the player's troops. The placement
 * tests start the real Game scene, where a card or OnSelectUnit picks a troop index and a tap on a
 * spot spawns that troop and takes its price from the model's gold. The income, build queue and
 * troop bar tests assemble a bare scene by hand, and there selectUnit pays at once and queues a
 * timed build that ends at the castle gate. Gold lives in the shared game model, so tests set it
 * directly to reach a limit.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Units;
using static Grimhold.Game.Tests.Battle.ArmyScene;

namespace Grimhold.Game.Tests.Battle;

public class CharacterManagerTests
{
    [Fact]
    public void ACardThenASpotPlacesTheUnitThereAndChargesTheUnscaledPrice()
    {
        using var host = new GameHost();
        StartGame(host);
        PressCard(host, "Melee", "Goblin");
        Assert.Equal(0, Army(host).SelectedUnit);
        var spot = MiddleSpot(host);
        TapSpot(host, spot);

        var unit = Assert.Single(PlacedUnits(host));
        Assert.Equal("Units/Goblin", unit.TemplatePath);
        Assert.Equal(spot.Transform.Position.X, unit.Transform.Position.X, 3);
        Assert.Equal(spot.Transform.Position.Z, unit.Transform.Position.Z, 3);
        Assert.Equal(3.436f, unit.Transform.Position.Y, 3);
        Assert.Equal(2, unit.Layer);
        // A freshly built template gives the scale to compare with. A placed goblin may differ
        // from it by up to a tenth either way, so the test checks a range and not an exact size.
        var templateScale = host.Runtime.Content.Load("Units/Goblin")!.Build().Transform.LocalScale.X;
        Assert.InRange(unit.Transform.LocalScale.X / templateScale, 0.9f, 1.1f);
        Assert.Contains(unit, host.Runtime.GameModel().FriendlyUnitObjects);
        Assert.Contains(unit, host.Runtime.GameModel().PlayerTroopObjects);
        // A used spot is switched off, which is what keeps a second unit from being placed on it.
        Assert.False(spot.ActiveSelf);
        Assert.Equal(400 - 20, host.Runtime.GameModel().Gold);
        host.StepFrames(1);
        // The panel shows gold times 1.2 while the model keeps the plain amount: 400 - 20 = 380 is
        // held, and 456 is shown. The frame stepped before this lets the text catch up.
        Assert.Equal(((400 - 20) * 1.2).ToString("0"), ShownGold(host));
        Assert.True(host.HasLine("CharacterManager spawn unit 0"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void BeforeAnyCardTheTapPlacesTroop19()
    {
        using var host = new GameHost();
        StartGame(host);
        // The scene opens with troop 19 already selected, so a tap works before any card is
        // pressed.
        Assert.Equal(19, Army(host).SelectedUnit);
        TapSpot(host, MiddleSpot(host));
        var unit = Assert.Single(PlacedUnits(host));
        Assert.Equal(Army(host).troops[19].deployableTroops!.Path, unit.TemplatePath);
        Assert.Equal(400 - Army(host).troops[19].troopCosts, host.Runtime.GameModel().Gold);
    }

    [Fact]
    public void TooLittleGoldPlacesNothingTakesNothingAndWarnsForTwoSecondsOnce()
    {
        using var host = new GameHost();
        StartGame(host);
        PressCard(host, "Melee", "Knight");
        var price = Army(host).GetUnitPrice(Army(host).SelectedUnit);
        // One gold short of the price is the closest failing case. Setting the gold to the exact
        // price further down is the closest one that succeeds, and it leaves 0.
        host.Runtime.GameModel().Gold = price - 1;
        var spot = MiddleSpot(host);
        TapSpot(host, spot);
        Assert.Empty(PlacedUnits(host));
        Assert.Equal(price - 1, host.Runtime.GameModel().Gold);
        Assert.True(spot.ActiveSelf);
        Assert.True(Army(host).IsGoldWarningShown);

        // The second refused tap comes 1.5 seconds after the first. Another half second, plus the
        // frames the taps step, passes two seconds from the first warning, so it is hidden only if
        // the second tap did not restart its time.
        host.Step(1.5f);
        TapSpot(host, spot);
        host.Step(0.5f);
        Assert.False(Army(host).IsGoldWarningShown);

        host.Runtime.GameModel().Gold = price;
        TapSpot(host, spot);
        Assert.Single(PlacedUnits(host));
        Assert.Equal(0, host.Runtime.GameModel().Gold);
    }

    /// <summary>Each case: what the player does, and how many units the taps before the bad one placed.</summary>
    public static TheoryData<string, Action<GameHost>, int> NothingHappens => new()
    {
        { "a tap outside the grid", host => TapScreen(host, new Vector2(640, 150)), 0 },
        { "a double tap on one spot", host =>
            {
                // The first tap is valid and switches the spot off, so the second tap at the same
                // place finds nothing to use. One unit is placed and paid for.
                TapSpot(host, MiddleSpot(host));
                TapSpot(host, MiddleSpot(host));
            }, 1 },
        { "a troop index past the list", host =>
            {
                // Count is the first index past the end, as the last valid one is Count - 1. The
                // tap that follows must neither throw nor fall back to troop 19.
                Army(host).OnSelectUnit(Army(host).troops.Count);
                TapSpot(host, MiddleSpot(host, 1));
            }, 0 },
        { "a negative troop index", host =>
            {
                Army(host).OnSelectUnit(-1);
                TapSpot(host, MiddleSpot(host, 1));
            }, 0 },
        { "a card pressed in the battle", host =>
            {
                // A unit has to be placed first, since pressing play with an empty army opens a
                // notice and starts no battle.
                TapSpot(host, MiddleSpot(host));
                host.Runtime.Instance<GameController>()!.OnBattlePlay();
                host.StepFrames(2);
                Assert.False(host.Runtime.Ui.Press(Card(host, "Melee", "Goblin")));
                host.StepFrames(2);
                Assert.Equal(19, Army(host).SelectedUnit);
                // Calling SpawnCharacter directly goes round the input and the blocked card, so
                // this shows that the manager itself refuses to place units once the battle runs.
                Army(host).SpawnCharacter(MiddleSpot(host, 1).Transform);
            }, 1 },
    };

    /// <summary>
    /// The text names the case in the failure message. The expected charge uses troop 19's price,
    /// since the valid taps in these cases are made with the opening selection.
    /// </summary>
    [Theory]
    [MemberData(nameof(NothingHappens))]
    public void BadInputPlacesAndChargesNothing(string what, Action<GameHost> act, int placedBefore)
    {
        using var host = new GameHost();
        StartGame(host);
        act(host);
        Assert.True(placedBefore == PlacedUnits(host).Count, what);
        Assert.Equal(400 - placedBefore * Army(host).GetUnitPrice(19), host.Runtime.GameModel().Gold);
    }

    [Fact]
    public void ClearTakesEveryUnitOffBringsEverySpotBackAndResetsTheGold()
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", 2);
        StartGame(host);
        PressCard(host, "Melee", "Goblin");
        for (var x = -2; x <= 2; x++) TapSpot(host, MiddleSpot(host, x));
        Assert.Equal(5, PlacedUnits(host).Count);
        var units = PlacedUnits(host);
        // The extra 50 tells a reset from a refund: paying back the five goblins would end 50
        // above the starting gold, while a reset lands exactly on it.
        host.Runtime.GameModel().Gold += 50;

        host.Tap("Hud/FormationPanel/ClearButton");
        Assert.Empty(host.Runtime.GameModel().PlayerTroops);
        // The list was taken before the clear, so it still holds the five removed units and can
        // show that they are no longer alive.
        Assert.All(units, u => Assert.False(u.Alive()));
        Assert.All(Grid(host).Buttons, b => Assert.True(b.ActiveSelf));
        Assert.Equal(host.Runtime.GameModel().StartingGold(2, false), host.Runtime.GameModel().Gold);
    }

    [Fact]
    public void ATapWhileANoticeIsOpenPlacesNothing()
    {
        using var host = new GameHost();
        StartGame(host);
        // Pressing play with no units placed brings up the notice. The tap then goes to a valid
        // spot with enough gold, which leaves the open notice as the reason nothing is placed.
        host.Runtime.Instance<GameController>()!.OnBattlePlay();
        host.StepFrames(1);
        Assert.True(host.Runtime.Instance<Grimhold.Game.Ui.NotificationUI>()!.IsUIActive);
        TapSpot(host, MiddleSpot(host));
        Assert.Empty(PlacedUnits(host));
        Assert.Equal(400, host.Runtime.GameModel().Gold);
    }

    [Fact]
    public void IncomeShowsThePopupWithTheLatestAmountAndHidesItAfterTheFirst()
    {
        using var host = new GameHost();
        var scene = host.Runtime.Scene;
        // The manager is given no reference to this popup, so the entity's name matters and must
        // stay as the manager expects it.
        var popup = scene.CreateEntity("added gold text");
        popup.AddComponent<Grimhold.Engine.Ui.Text>();
        var manager = scene.CreateEntity("Army").AddComponent<CharacterManager>();
        host.StepFrames(1);
        host.Runtime.GameModel().Gold = 10;
        manager.AddGold(5, true);
        host.Step(0.4f);
        manager.AddGold(7, true);
        Assert.Equal("+7", popup.GetComponent<Grimhold.Engine.Ui.Text>()!.text);
        Assert.Equal(22, host.Runtime.GameModel().Gold);
        // By now 0.74 seconds have passed since the first income but only 0.34 since the second.
        // The popup is hidden all the same, so a later income changes the text and does not extend
        // the time.
        host.Step(0.34f);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void TheBuildQueueBuildsEachTroopInTurnAndReleasesItAtTheGate()
    {
        using var host = new GameHost();
        var scene = host.Runtime.Scene;
        var gate = scene.CreateEntity("Gate");
        gate.Transform.Position = new Vector3(5, 0, 5);
        // Finished troops appear at this gate, so a castle with GatePosPlayer set has to be in the
        // scene before a build completes.
        scene.CreateEntity("Castle").AddComponent<PlayerCastleVisuals>().GatePosPlayer = gate.Transform;
        var manager = scene.CreateEntity("Army").AddComponent<CharacterManager>();
        var template = host.Runtime.Content.Load("Units/Knight")!;
        manager.troops.Add(new Troop { deployableTroops = template, troopCosts = 30, buildTime = 1f });
        manager.troops.Add(new Troop { deployableTroops = template, troopCosts = 50, buildTime = 2f });
        host.StepFrames(1);
        host.Runtime.GameModel().Gold = 100;

        manager.selectUnit(1);
        manager.selectUnit(0);
        // The first two orders cost 50 and 30 and leave 20 of the 100 gold. This third one needs
        // 50, so it is refused and neither the queue nor the gold changes.
        manager.selectUnit(1);
        Assert.Equal(new[] { 1, 0 }, manager.buildQueue);
        Assert.Equal(20, host.Runtime.GameModel().Gold);
        Assert.Equal("BuildTick", manager.BuildStepName);
        // Troop 1 takes 2 seconds, so one second brings it to about half. The range leaves room
        // for a frame either way.
        host.Step(1f);
        Assert.InRange(manager.CurrentBuildProgress, 0.45f, 0.55f);
        host.Step(1.1f);
        var first = Assert.Single(PlacedUnits(host));
        Assert.Equal(gate.Transform.Position, first.Transform.Position);
        Assert.Equal(2f, first.Transform.LocalScale.X, 3);
        // Troop 0 needs 1 second and starts when troop 1 is done at about 2 seconds. Some 3.2
        // seconds have now passed, so both are out and the queue is idle.
        host.Step(1.1f);
        Assert.Equal(2, PlacedUnits(host).Count);
        Assert.Equal("BuildIdle", manager.BuildStepName);
        Assert.True(host.Find("Characters").Transform.ChildCount == 2);
    }

    [Fact]
    public void QueueingWhileABuildRunsOnlyAppendsAndTheTroopBarFollowsTheQueue()
    {
        using var host = new GameHost();
        var scene = host.Runtime.Scene;
        var gate = scene.CreateEntity("Gate");
        scene.CreateEntity("Castle").AddComponent<PlayerCastleVisuals>().GatePosPlayer = gate.Transform;
        scene.CreateEntity("gold warning");
        var manager = scene.CreateEntity("Army").AddComponent<CharacterManager>();
        var template = host.Runtime.Content.Load("Units/Knight")!;
        var images = new List<Grimhold.Engine.Ui.Image>();
        for (var i = 0; i < 3; i++)
        {
            var button = scene.CreateEntity("TroopButton" + i);
            images.Add(button.AddComponent<Grimhold.Engine.Ui.Image>());
            manager.troops.Add(new Troop { deployableTroops = template, troopCosts = 40, buildTime = 1f, button = button.AddComponent<Grimhold.Engine.Ui.Button>() });
        }
        host.StepFrames(1);
        // The troop bar is left untouched while LocationInfo is null, so the record has to be set
        // before the colours can be checked.
        host.Runtime.GameModel().LocationInfo = new LocationInfo("0_1", 0, 0, 0, 0, "Default", 3, 600, false);
        var sliders = new List<Grimhold.Engine.Ui.Slider>();
        var badges = new List<buttonStats>();
        for (var i = 0; i < 3; i++)
        {
            sliders.Add(scene.CreateEntity("Slider" + i).AddComponent<Grimhold.Engine.Ui.Slider>());
            var stats = scene.CreateEntity("Stats" + i).AddComponent<buttonStats>();
            stats.BuildQueueVisuals = scene.CreateEntity("Badge" + i);
            stats.BuildQueueText = stats.BuildQueueVisuals.AddComponent<Grimhold.Engine.Ui.Text>();
            badges.Add(stats);
        }
        // Sliders and badges are matched to troops by position, so entry 0 belongs to troop 0 and
        // the lists must follow the order of the troops.
        manager.characterBuildSliders.AddRange(sliders);
        manager.characterButtonStatsList.AddRange(badges);
        host.Runtime.GameModel().Gold = 130;

        manager.selectUnit(1);
        host.Step(0.5f);
        manager.selectUnit(0);
        manager.selectUnit(1);
        Assert.Equal(new[] { 1, 0, 1 }, manager.buildQueue);
        // The build was half done when two more troops were queued, and it still is. Queueing must
        // not restart the running build.
        Assert.InRange(manager.CurrentBuildProgress, 0.45f, 0.55f);
        // The slider shows for the troop being built, here troop 1 at the head of the queue, while
        // a badge counts all queued copies of its troop: one of troop 0 and two of troop 1.
        Assert.Equal(new[] { false, true, false }, sliders.Select(s => s.Entity.ActiveSelf));
        Assert.Equal(new[] { true, true, false }, badges.Select(b => b.BuildQueueVisuals!.ActiveSelf));
        Assert.Equal("1", badges[0].BuildQueueText!.text);
        Assert.Equal("2", badges[1].BuildQueueText!.text);
        Assert.Equal(10, host.Runtime.GameModel().Gold);
        // With 10 gold left no troop at 40 can be bought, yet the two queued troops stay white and
        // just the unqueued one turns grey.
        Assert.Equal(new[] { Color.White, Color.White, new Color(0.7f, 0.7f, 0.7f, 1f) }, images.Select(i => i.color));

        manager.selectUnit(2);
        Assert.True(manager.IsGoldWarningShown);
        Assert.Equal(new[] { 1, 0, 1 }, manager.buildQueue);

        // This takes the build past its 1 second. The head leaves the queue, the slider passes to
        // troop 0, and the badge of troop 1 drops from 2 to 1.
        host.Step(0.6f);
        Assert.Single(PlacedUnits(host));
        Assert.Equal(new[] { 0, 1 }, manager.buildQueue);
        Assert.Equal(new[] { true, false, false }, sliders.Select(s => s.Entity.ActiveSelf));
        Assert.Equal("1", badges[1].BuildQueueText!.text);
    }

    [Fact]
    public void WithoutALocationRecordTheTroopBarIsLeftAlone()
    {
        using var host = new GameHost();
        var scene = host.Runtime.Scene;
        var button = scene.CreateEntity("TroopButton");
        var image = button.AddComponent<Grimhold.Engine.Ui.Image>();
        image.color = new Color(0.1f, 0.2f, 0.3f);
        var manager = scene.CreateEntity("Army").AddComponent<CharacterManager>();
        manager.troops.Add(new Troop { troopCosts = 999, button = button.AddComponent<Grimhold.Engine.Ui.Button>() });
        host.StepFrames(1);
        host.Runtime.GameModel().LocationInfo = null;
        // Adding gold makes the manager refresh the bar. The same call is made with and without a
        // record, so the record alone accounts for the different result.
        manager.AddGold(10, false);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), image.color);

        host.Runtime.GameModel().LocationInfo = new LocationInfo("0_1", 0, 0, 0, 0, "Default", 1, 600, false);
        manager.AddGold(10, false);
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 1f), image.color);
    }

    [Fact]
    public void APlacedVehicleKeepsItsTemplateScale()
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", 30);
        StartGame(host);
        // The vehicle is looked up by its template path, so the test does not depend on its place
        // in the troop list.
        var humvee = Army(host).troops.FindIndex(t => t.deployableTroops?.Path == "Units/TankHumvee");
        Army(host).OnSelectUnit(humvee);
        TapSpot(host, MiddleSpot(host));
        var unit = Assert.Single(PlacedUnits(host));
        // The scale must match the template exactly on all three axes, unlike a goblin's, which
        // may vary by a tenth.
        Assert.Equal(host.Runtime.Content.Load("Units/TankHumvee")!.Build().Transform.LocalScale, unit.Transform.LocalScale);
        Assert.Equal(host.Runtime.GameModel().StartingGold(30, false) - Army(host).troops[humvee].troopCosts, host.Runtime.GameModel().Gold);
    }
}
