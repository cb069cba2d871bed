/*
 * Follows the player's colour from the selection scene through prefs to the units on the field. A
 * tap stores an index into the `MaterialsSettings` table, and figures and placed troops must then
 * draw with that entry. `Painted` and `TableColor` supply the two sides of these comparisons.
 * Separate keys hold the colour and the fact that the choice was made, so a player can pass on
 * without storing a colour.
 */
using Grimhold.Engine;
using Grimhold.Engine.Rendering;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Units;
using static Grimhold.Game.Tests.Battle.ArmyScene;

namespace Grimhold.Game.Tests.Ui;

public class ColorChoiceTests
{
    const string Scene = "ColorSelect";

    static Color Painted(UnitColors figure) => figure._renderers[0].DrawColor;

    static Color TableColor(GameHost host, int index) => host.Runtime.Instance<MaterialsSettings>()!.Materials[index].color;

    static bool Marked(GameHost host, int index) => host.Find($"Canvas/Colors/Color{index}/Selected").ActiveSelf;

    [Fact]
    public void A_first_launch_stays_a_tap_marks_stores_and_repaints_every_figure_and_Next_passes_on_for_good()
    {
        using var host = new GameHost();
        host.Start(Scene);
        host.Step(0.1f);
        Assert.Equal(Scene, host.Scene.Name);
        Assert.True(Marked(host, 0));
        Assert.False(host.Find("Canvas/Loading").ActiveSelf);

        host.Tap("Canvas/Colors/Color3");
        // Looking at all six swatches also proves that the mark on colour 0 was cleared.
        Assert.Equal([3], Enumerable.Range(0, 6).Where(i => Marked(host, i)));
        // Reads the folder through a new `Prefs`, so the value must have reached the disk and not
        // just memory.
        Assert.Equal(3, host.ReadPrefsFromDisk().GetInt("PLAYER_COLOR"));
        var figures = host.Scene.FindObjectsOfType<UnitColors>();
        Assert.Equal(3, figures.Count);
        Assert.All(figures, f => Assert.Equal(TableColor(host, 3), Painted(f)));

        host.Tap("Canvas/NextButton");
        Assert.Equal("Game", host.Scene.Name);
        Assert.Equal(1, host.ReadPrefsFromDisk().GetInt("PLAYER_COLOR_SET"));

        // With the choice stored, a restarted game must leave this scene within its first frame.
        using var later = new GameHost(prefsDir: host.PrefsDir);
        later.Start(Scene);
        Assert.Equal("Game", later.Scene.Name);
    }

    [Fact]
    public void Next_without_a_tap_stores_no_colour_and_the_army_wears_colour_0_while_the_enemy_wears_its_own()
    {
        using var host = new GameHost();
        host.Start(Scene);
        host.Tap("Canvas/NextButton");
        Assert.False(host.ReadPrefsFromDisk().HasKey("PLAYER_COLOR"));
        // The battle was reached by a tap and not through `Start`, so the lessons that hide the
        // shop must be switched off here.
        host.Find(GameHost.TutorialPath).SetActive(false);
        // The unit cards have to exist before one can be pressed.
        host.StepUntil(() => host.Runtime.Instance<Grimhold.Game.Battle.FormationButtonsVisuals>()?.Buttons.Count > 0, 1f);
        var placed = PlaceKnight(host);
        host.Tap("Hud/FormationPanel/PlayButton");
        host.StepUntil(() => host.Runtime.GameModel().EnemyTroops.Count > 0, 2f);
        host.Step(0.1f);
        var enemy = host.Runtime.GameModel().EnemyTroops[0].Entity.GetComponent<UnitColors>()!;
        Assert.Equal(TableColor(host, 0), Painted(placed));
        var enemyColor = TableColor(host, host.Runtime.Instance<MaterialsSettings>()!._enemyColorIndex);
        Assert.Equal(enemyColor, Painted(enemy));
        // Without this check, a table with the same colour for both sides would pass unnoticed.
        Assert.NotEqual(Painted(placed), Painted(enemy));
    }

    /// <summary>
    /// The player's colours are 0 to 5: 6 and 99 become 5, -4 becomes 0, and 3 is kept.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(99, 5)]
    [InlineData(6, 5)]
    [InlineData(-4, 0)]
    public void A_stored_colour_outside_the_players_colours_falls_back_to_the_nearest_one(int stored, int worn)
    {
        using var host = new GameHost();
        host.Prefs.SetInt("PLAYER_COLOR", stored);
        host.Prefs.SetInt("PLAYER_COLOR_SET", 1);
        StartGame(host);
        Assert.Equal(TableColor(host, worn), Painted(PlaceKnight(host)));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Returns the first placed unit, so it fits only a field where no other unit was placed
    /// before.
    /// </summary>
    static UnitColors PlaceKnight(GameHost host)
    {
        PressCard(host, "Melee", "Knight");
        TapSpot(host, MiddleSpot(host));
        host.Step(0.1f);
        return PlacedUnits(host)[0].GetComponent<UnitColors>()!;
    }
}
