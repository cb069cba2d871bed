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
        Assert.Equal(0, Army.SelectedUnit);
        var spot = MiddleSpot();
        TapSpot(host, spot);

        var unit = Assert.Single(PlacedUnits(host));
        Assert.Equal("Units/Goblin", unit.TemplatePath);
        Assert.Equal(spot.Transform.Position.X, unit.Transform.Position.X, 3);
        Assert.Equal(spot.Transform.Position.Z, unit.Transform.Position.Z, 3);
        Assert.Equal(Army.unitHeight, unit.Transform.Position.Y, 3);
        Assert.Equal(2, unit.Layer);
        var templateScale = host.Runtime.Content.Load("Units/Goblin")!.Build().Transform.LocalScale.X;
        Assert.InRange(unit.Transform.LocalScale.X / templateScale, 0.9f, 1.1f);
        Assert.Contains(unit, GameModel.FriendlyUnitObjects);
        Assert.Contains(unit, GameModel.PlayerTroopObjects);
        Assert.False(spot.ActiveSelf);
        Assert.Equal(400 - 20, GameModel.Gold);
        host.StepFrames(1);
        Assert.Equal(((400 - 20) * 1.2).ToString("0"), ShownGold(host));
        Assert.True(host.HasLine("CharacterManager spawn unit 0"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void BeforeAnyCardTheTapPlacesTroop19()
    {
        using var host = new GameHost();
        StartGame(host);
        Assert.Equal(19, Army.SelectedUnit);
        TapSpot(host, MiddleSpot());
        var unit = Assert.Single(PlacedUnits(host));
        Assert.Equal(Army.troops[19].deployableTroops!.Path, unit.TemplatePath);
        Assert.Equal(400 - Army.troops[19].troopCosts, GameModel.Gold);
    }

    [Fact]
    public void TooLittleGoldPlacesNothingTakesNothingAndWarnsForTwoSecondsOnce()
    {
        using var host = new GameHost();
        StartGame(host);
        PressCard(host, "Melee", "Knight");
        var price = Army.GetUnitPrice(Army.SelectedUnit);
        GameModel.Gold = price - 1;
        var spot = MiddleSpot();
        TapSpot(host, spot);
        Assert.Empty(PlacedUnits(host));
        Assert.Equal(price - 1, GameModel.Gold);
        Assert.True(spot.ActiveSelf);
        Assert.True(Army.IsGoldWarningShown);

        host.Step(1.5f);
        TapSpot(host, spot);
        host.Step(0.5f);
        Assert.False(Army.IsGoldWarningShown);

        GameModel.Gold = price;
        TapSpot(host, spot);
        Assert.Single(PlacedUnits(host));
        Assert.Equal(0, GameModel.Gold);
    }

    /// <summary>Each case: what the player does, and how many units the taps before the bad one placed.</summary>
    public static TheoryData<string, Action<GameHost>, int> NothingHappens => new()
    {
        { "a tap outside the grid", host => TapScreen(host, new Vector2(640, 150)), 0 },
        { "a double tap on one spot", host =>
            {
                TapSpot(host, MiddleSpot());
                TapSpot(host, MiddleSpot());
            }, 1 },
        { "a troop index past the list", host =>
            {
                Army.OnSelectUnit(Army.troops.Count);
                TapSpot(host, MiddleSpot(1));
            }, 0 },
        { "a negative troop index", host =>
            {
                Army.OnSelectUnit(-1);
                TapSpot(host, MiddleSpot(1));
            }, 0 },
        { "a card pressed in the battle", host =>
            {
                TapSpot(host, MiddleSpot());
                GameController.Instance!.OnBattlePlay();
                host.StepFrames(2);
                Assert.False(host.Runtime.Ui.Press(Card(host, "Melee", "Goblin")));
                host.StepFrames(2);
                Assert.Equal(19, Army.SelectedUnit);
                Army.SpawnCharacter(MiddleSpot(1).Transform);
            }, 1 },
    };

    [Theory]
    [MemberData(nameof(NothingHappens))]
    public void BadInputPlacesAndChargesNothing(string what, Action<GameHost> act, int placedBefore)
    {
        using var host = new GameHost();
        StartGame(host);
        act(host);
        Assert.True(placedBefore == PlacedUnits(host).Count, what);
        Assert.Equal(400 - placedBefore * Army.GetUnitPrice(19), GameModel.Gold);
    }

    [Fact]
    public void ClearTakesEveryUnitOffBringsEverySpotBackAndResetsTheGold()
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", 2);
        StartGame(host);
        PressCard(host, "Melee", "Goblin");
        for (var x = -2; x <= 2; x++) TapSpot(host, MiddleSpot(x));
        Assert.Equal(5, PlacedUnits(host).Count);
        var units = PlacedUnits(host);
        GameModel.Gold += 50;

        host.Tap("Hud/FormationPanel/ClearButton");
        Assert.Empty(GameModel.PlayerTroops);
        Assert.All(units, u => Assert.False(u.Alive()));
        Assert.All(Grid.Buttons, b => Assert.True(b.ActiveSelf));
        Assert.Equal(GameModel.StartingGold(2, false), GameModel.Gold);
    }

    [Fact]
    public void ATapWhileANoticeIsOpenPlacesNothing()
    {
        using var host = new GameHost();
        StartGame(host);
        GameController.Instance!.OnBattlePlay();
        host.StepFrames(1);
        Assert.True(Grimhold.Game.Ui.NotificationUI.Instance!.IsUIActive);
        TapSpot(host, MiddleSpot());
        Assert.Empty(PlacedUnits(host));
        Assert.Equal(400, GameModel.Gold);
    }

    [Fact]
    public void IncomeShowsThePopupWithTheLatestAmountAndHidesItAfterTheFirst()
    {
        using var host = new GameHost();
        var scene = host.Runtime.Scene;
        var popup = scene.CreateEntity("added gold text");
        popup.AddComponent<Grimhold.Engine.Ui.Text>();
        var manager = scene.CreateEntity("Army").AddComponent<CharacterManager>();
        host.StepFrames(1);
        GameModel.Gold = 10;
        manager.AddGold(5, true);
        host.Step(0.4f);
        manager.AddGold(7, true);
        Assert.Equal("+7", popup.GetComponent<Grimhold.Engine.Ui.Text>()!.text);
        Assert.Equal(22, GameModel.Gold);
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
        scene.CreateEntity("Castle").AddComponent<PlayerCastleVisuals>().GatePosPlayer = gate.Transform;
        var manager = scene.CreateEntity("Army").AddComponent<CharacterManager>();
        var template = host.Runtime.Content.Load("Units/Knight")!;
        manager.troops.Add(new Troop { deployableTroops = template, troopCosts = 30, buildTime = 1f });
        manager.troops.Add(new Troop { deployableTroops = template, troopCosts = 50, buildTime = 2f });
        host.StepFrames(1);
        GameModel.Gold = 100;

        manager.selectUnit(1);
        manager.selectUnit(0);
        manager.selectUnit(1);
        Assert.Equal(new[] { 1, 0 }, manager.buildQueue);
        Assert.Equal(20, GameModel.Gold);
        Assert.Equal("BuildTick", manager.BuildStepName);
        host.Step(1f);
        Assert.InRange(manager.CurrentBuildProgress, 0.45f, 0.55f);
        host.Step(1.1f);
        var first = Assert.Single(PlacedUnits(host));
        Assert.Equal(gate.Transform.Position, first.Transform.Position);
        Assert.Equal(2f, first.Transform.LocalScale.X, 3);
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
        GameModel.LocationInfo = new LocationInfo("0_1", 0, 0, 0, 0, "Default", 3, 600, false);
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
        manager.characterBuildSliders.AddRange(sliders);
        manager.characterButtonStatsList.AddRange(badges);
        GameModel.Gold = 130;

        manager.selectUnit(1);
        host.Step(0.5f);
        manager.selectUnit(0);
        manager.selectUnit(1);
        Assert.Equal(new[] { 1, 0, 1 }, manager.buildQueue);
        Assert.InRange(manager.CurrentBuildProgress, 0.45f, 0.55f);
        Assert.Equal(new[] { false, true, false }, sliders.Select(s => s.Entity.ActiveSelf));
        Assert.Equal(new[] { true, true, false }, badges.Select(b => b.BuildQueueVisuals!.ActiveSelf));
        Assert.Equal("1", badges[0].BuildQueueText!.text);
        Assert.Equal("2", badges[1].BuildQueueText!.text);
        Assert.Equal(10, GameModel.Gold);
        Assert.Equal(new[] { Color.White, Color.White, new Color(0.7f, 0.7f, 0.7f, 1f) }, images.Select(i => i.color));

        manager.selectUnit(2);
        Assert.True(manager.IsGoldWarningShown);
        Assert.Equal(new[] { 1, 0, 1 }, manager.buildQueue);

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
        GameModel.LocationInfo = null;
        manager.AddGold(10, false);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f), image.color);

        GameModel.LocationInfo = new LocationInfo("0_1", 0, 0, 0, 0, "Default", 1, 600, false);
        manager.AddGold(10, false);
        Assert.Equal(new Color(0.7f, 0.7f, 0.7f, 1f), image.color);
    }

    [Fact]
    public void APlacedVehicleKeepsItsTemplateScale()
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", 30);
        StartGame(host);
        var humvee = Army.troops.FindIndex(t => t.deployableTroops?.Path == "Units/TankHumvee");
        Army.OnSelectUnit(humvee);
        TapSpot(host, MiddleSpot());
        var unit = Assert.Single(PlacedUnits(host));
        Assert.Equal(host.Runtime.Content.Load("Units/TankHumvee")!.Build().Transform.LocalScale, unit.Transform.LocalScale);
        Assert.Equal(GameModel.StartingGold(30, false) - Army.troops[humvee].troopCosts, GameModel.Gold);
    }
}
