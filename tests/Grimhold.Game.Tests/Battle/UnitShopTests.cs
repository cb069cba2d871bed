/*
 * Checks the troop shop in the formation panel: prices, which cards and tabs a level unlocks, and
 * what pressing a card selects. AtLevel starts the game with a stored level, helpers from
 * ArmyScene find and press cards, and the outcome is read from the card components and the army's
 * SelectedUnit. Cards sit in panels behind tabs, so a test opens the tab before it looks at cards
 * outside the Melee panel that is shown at the start.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Battle;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Ui;
using static Grimhold.Game.Tests.Battle.ArmyScene;

namespace Grimhold.Game.Tests.Battle;

public class UnitShopTests
{
    const string Shop = "Hud/FormationPanel/UnitShop";

    /// <summary>
    /// The level is stored before the game starts because the shop decides from it what to lock,
    /// and the short step gives the cards time to take their state. The caller disposes the host.
    /// </summary>
    static GameHost AtLevel(int level)
    {
        var host = new GameHost();
        host.Prefs.SetInt("LEVEL", level);
        StartGame(host);
        host.Step(0.2f);
        return host;
    }

    static ButtonSelectCharacter CardOf(GameHost host, string tab, string kind) => Card(host, tab, kind).GetComponent<ButtonSelectCharacter>()!;

    static string Price(GameHost host, string tab, string kind) => CardOf(host, tab, kind)._priceText!.Text;

    /// <summary>
    /// The fraction is dropped, not rounded: 38 × 1.2 is 45.6 and shows as 45.
    /// </summary>
    [Theory]
    [InlineData(45, 54)]
    [InlineData(80, 96)]
    [InlineData(38, 45)]
    [InlineData(20, 24)]
    public void PricesShowTimesOnePointTwoCutToAWholeNumber(int price, int shown) =>
        Assert.Equal(shown, ButtonSelectCharacter.DisplayedPrice(price));

    [Fact]
    public void EveryCardShowsItsTroopsScaledPriceAndEveryBuyableTroopHasACard()
    {
        using var host = AtLevel(30);
        // Melee is left out because its panel is already open. The other tabs are opened for a
        // moment each so that their cards have been active before the prices are read.
        foreach (var tab in new[] { "Pistol", "Projectile", "Rifle", "Misc" })
        {
            host.Tap($"{Shop}/Tabs/{tab}");
            host.Step(0.15f);
        }
        // Inactive cards must be included, since opening one tab hides the panels of the others.
        var cards = host.Find(Shop).GetComponentsInChildren<ButtonSelectCharacter>(includeInactive: true);
        Assert.Equal(Army(host).troops.Count, cards.Count);
        // The sorted indices must be exactly 0 to count - 1, which rules out both a troop without
        // a card and two cards for one troop.
        Assert.Equal(Enumerable.Range(0, Army(host).troops.Count), cards.Select(c => c.index).Order());
        foreach (var card in cards)
            Assert.Equal(ButtonSelectCharacter.DisplayedPrice(Army(host).troops[card.index].troopCosts).ToString(), card._priceText!.Text);
        Assert.Equal("Units/Goblin", Army(host).troops[CardOf(host, "Melee", "Goblin").index].deployableTroops!.Path);
    }

    [Fact]
    public void ThePressedCardIsTheOnlyOneMarkedAndItsLabelsTakeTheSelectedColour()
    {
        using var host = AtLevel(30);
        // Another card is selected first, so the test also proves that its mark is taken away
        // again.
        PressCard(host, "Melee", "Knight");
        host.Step(0.15f);
        PressCard(host, "Melee", "Goblin");
        var goblin = CardOf(host, "Melee", "Goblin");
        Assert.True(goblin._unitSelectedSquare!.Entity.ActiveSelf);
        Assert.False(CardOf(host, "Melee", "Knight")._unitSelectedSquare!.Entity.ActiveSelf);
        Assert.Equal(goblin._textColorSelected, goblin._priceText!._textA!.color);
        Assert.True(host.HasLine("index = " + goblin.index));
    }

    /// <summary>
    /// At level 0 a card needing more than ten levels is hidden, while one needing 1 to 10 is shown
    /// with a lock image, no price and no Button component.
    /// </summary>
    [Fact]
    public void AtLevel0FarCardsAreHiddenNearOnesGreyedAndLockedOnesSelectNothing()
    {
        using var host = AtLevel(0);
        host.Tap(Shop + "/Tabs/Misc");
        host.Step(0.15f);
        var far = CardOf(host, "Misc", "TankPZVI");
        Assert.True(far._neededLevel > 10);
        Assert.False(far.Entity.ActiveSelf);
        var near = CardOf(host, "Misc", "Giant");
        Assert.InRange(near._neededLevel, 1, 10);
        Assert.True(near.Entity.ActiveInHierarchy);
        Assert.Null(near.GetComponent<Button>());
        Assert.Equal("lock", near.GetComponent<Image>()!.sprite);
        Assert.False(near._priceText!.Entity.ActiveSelf);
        // The press goes straight to the entity, and the selection must still be the initial unit
        // afterwards.
        host.Runtime.Ui.Press(near.Entity);
        host.StepFrames(2);
        Assert.Equal(CharacterManager.InitialSelectedUnit, Army(host).SelectedUnit);
    }

    [Fact]
    public void Cards8And9StayHiddenBelowLevel10()
    {
        using var low = AtLevel(9);
        var cards = low.Find(Shop).GetComponent<UnitsSelectUI>()!._unitsButtons;
        Assert.False(cards[8].ActiveSelf);
        Assert.False(cards[9].ActiveSelf);
        Assert.True(cards[0].ActiveSelf);
        // Closes the first host before the second one starts. The using declaration disposes it
        // once more at the end of the method, so Dispose has to tolerate a second call.
        low.Dispose();

        using var high = AtLevel(11);
        cards = high.Find(Shop).GetComponent<UnitsSelectUI>()!._unitsButtons;
        Assert.True(cards[8].ActiveSelf);
        Assert.True(cards[9].ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(9)]
    public void EveryCardUnlockedByTheLevelIsShownAndCanBePressed(int level)
    {
        using var host = AtLevel(level);
        var shop = host.Find(Shop).GetComponent<UnitsSelectUI>()!;
        for (var j = 0; j < shop._unitsButtons.Length; j++)
        {
            // Cards above the level are skipped here, as their hidden or locked look is covered by
            // other tests.
            if (shop._unitUnlockLevel[j] > level) continue;
            var card = shop._unitsButtons[j];
            Assert.True(card.ActiveSelf, $"card {j} ({card.Name}) is hidden at level {level}");
            // A card without a Button gives null, which fails the assertion just like a button
            // that is not interactable.
            Assert.True(card.GetComponent<Button>()?.interactable, $"card {j} ({card.Name}) cannot be pressed at level {level}");
        }
        host.Tap(Shop + "/Tabs/Pistol");
        PressCard(host, "Pistol", "TerrorPistolA");
        Assert.Equal(CardOf(host, "Pistol", "TerrorPistolA").index, Army(host).SelectedUnit);
    }

    /// <summary>
    /// The badge depends on a TAB_SHOWN mark stored per level. The first start shows the badge and
    /// writes the mark at once, before the tab is even opened.
    /// </summary>
    [Theory]
    [InlineData(3, "Pistol")]
    [InlineData(5, "Projectile")]
    [InlineData(10, "Rifle")]
    public void ATabUnlockedAtThisLevelShowsItsBadgeOnTheFirstStartOnly(int level, string tab)
    {
        using var host = AtLevel(level);
        var badge = host.Find($"{Shop}/Tabs/{tab}/New");
        Assert.True(badge.ActiveSelf);
        Assert.Equal(1, host.ReadPrefsFromDisk().GetInt("TAB_SHOWN" + level));
        host.Tap($"{Shop}/Tabs/{tab}");
        Assert.False(badge.ActiveSelf);
        Assert.True(host.Find($"{Shop}/Panels/{tab}").ActiveSelf);
        Assert.False(host.Find($"{Shop}/Panels/Melee").ActiveSelf);

        // Starting again on the same host keeps the prefs, so the stored mark now suppresses the
        // badge at the same level.
        StartGame(host);
        Assert.False(host.Find($"{Shop}/Tabs/{tab}/New").ActiveSelf);
    }

    [Fact]
    public void ATabBelowItsLevelIsGreyedAndCannotBePressed()
    {
        using var host = AtLevel(0);
        var tab = host.Find(Shop + "/Tabs/Rifle");
        Assert.False(tab.GetComponent<Button>()!.interactable);
        // Only the label is faded to 0.3; the tab's image must keep a different alpha.
        Assert.Equal(0.3f, tab.Find("Label")!.GetComponent<Text>()!.color.A, 3);
        Assert.NotEqual(0.3f, tab.GetComponent<Image>()!.color.A);
        host.Runtime.Ui.Press(tab);
        host.StepFrames(2);
        Assert.True(host.Find(Shop + "/Panels/Melee").ActiveSelf);
        Assert.False(host.Find(Shop + "/Panels/Rifle").ActiveSelf);
    }

    [Fact]
    public void TheShopIsHiddenDuringTheBattle()
    {
        using var host = AtLevel(0);
        // A troop has to be placed first, since play with an empty army only shows a notice and
        // the shop would stay visible.
        TapSpot(host, MiddleSpot(host));
        host.Tap("Hud/FormationPanel/PlayButton");
        Assert.False(host.Find(Shop).ActiveInHierarchy);
        Assert.Null(host.Runtime.Ui.FindButtonBoundTo("ButtonSelectCharacter.OnPress"));
    }

    [Fact]
    public void ACardWhoseTroopIsMissingIsShownUnavailableAndSelectsNothing()
    {
        using var host = AtLevel(30);
        var turret = CardOf(host, "Misc", "Turret");
        // The troop has a price but no deployable unit. It is put in before the Misc tab is
        // opened, so the card meets it when it is first shown.
        Army(host).troops[turret.index] = new Troop { troopCosts = 250 };
        host.Tap(Shop + "/Tabs/Misc");
        host.Step(0.15f);
        Assert.False(turret.GetComponent<Button>()!.interactable);
        Assert.False(turret._priceText!.Entity.ActiveSelf);
        // The neighbouring card keeps its price, so one missing troop must not disable the rest of
        // the tab.
        Assert.True(CardOf(host, "Misc", "Bot")._priceText!.Entity.ActiveSelf);
        host.Runtime.Ui.Press(turret.Entity);
        host.StepFrames(2);
        Assert.Equal(CharacterManager.InitialSelectedUnit, Army(host).SelectedUnit);
    }
}
