/*
 * Lays out the HUD at several screen shapes and checks that the listed panels stay on screen and
 * apart. The test starts a game, checks the formation panels, then swaps the two HUD modes by hand
 * and checks the battle panels. `AssertApart` compares the widgets' screen rectangles, so it needs
 * a laid-out frame first.
 */
using Grimhold.Engine.Ui;
using Grimhold.Game.Tests.Battle;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Ui;

public class HudLayoutTests
{
    static readonly string[] Formation =
    {
        "Hud/GoldPanel", "Hud/LevelPanel", "Hud/Settings/GearButton", "Hud/FormationPanel/ClearButton",
        "Hud/FormationPanel/UnitShop", "Hud/FormationPanel/PlayButton",
    };

    static readonly string[] Battle =
    {
        "Hud/GoldPanel", "Hud/LevelPanel", "Hud/Settings/GearButton", "Hud/BattlePanel/PauseButton",
        "Hud/BattlePanel/PremiumButtons", "Hud/BattlePanel/HealingBar", "Hud/BattlePanel/UnitActions",
    };

    [Theory]
    [InlineData(1024, 768)]   // 4:3
    [InlineData(1280, 1024)]  // 5:4
    [InlineData(1280, 720)]   // 16:9
    [InlineData(1920, 1200)]  // 16:10
    [InlineData(2560, 1080)]  // 21:9
    public void No_panel_of_the_formation_or_battle_HUD_covers_another_and_all_stay_on_screen(int width, int height)
    {
        using var host = new GameHost();
        // Screen and input must agree on the size, and both are set before the game starts so that
        // the first layout already uses it.
        host.Runtime.Screen.SetSize(width, height);
        host.Runtime.Input.SetScreenSize(width, height);
        ArmyScene.StartGame(host);
        AssertApart(host, Formation, width, height);
        host.Find("Hud/FormationPanel").SetActive(false);
        host.Find("Hud/BattlePanel").SetActive(true);
        // The newly shown panel needs a frame to be laid out before its rectangles are read.
        host.StepFrames(1);
        AssertApart(host, Battle, width, height);
    }

    static void AssertApart(GameHost host, string[] paths, int width, int height)
    {
        var rects = paths.Select(p => (p, r: host.Runtime.Ui.WidgetScreenRect(host.Find(p)))).ToList();
        foreach (var (p, r) in rects)
        {
            // An empty rectangle could slip through the later checks, so a size is required first.
            Assert.True(r.Width > 0 && r.Height > 0, $"{p} is not laid out");
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{p} at {r} leaves the {width}x{height} screen");
        }
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].r, rects[j].r), $"{rects[i].p} {rects[i].r} and {rects[j].p} {rects[j].r} overlap at {width}x{height}");
    }

    /// <summary>
    /// Strict comparisons let panels touch: spans 0 to 100 and 100 to 200 share an edge but do not
    /// overlap.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
