/*
 * Plays the first battle's lessons through camera moves, placed units and attack orders, and
 * checks which hints are visible after each step. The lessons run in a fixed order: look at both
 * castles, buy gold miners, buy soldiers, then order an attack. Each lesson must end before the
 * next one appears, so the long test depends on its exact sequence of waits and inputs. The other
 * tests cover later battles and the first mission arrow, whose removal is remembered in prefs.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Tutorial;
using static Grimhold.Game.Tests.Battle.ArmyScene;

namespace Grimhold.Game.Tests.Tutorial;

public class TutorialTests
{
    const string Hints = "Hud/Tutorial";

    static bool On(GameHost host, string path) => host.Find(path).ActiveInHierarchy;

    static string Text(GameHost host) => host.Find($"{Hints}/TextPanel/Text").GetComponent<Text>()!.text;

    /// <summary>
    /// Lists the direct children switched on themselves, in child order; checks on several names
    /// sort them first so that the order in the scene does not matter.
    /// </summary>
    static string[] Showing(GameHost host) =>
        host.Find(Hints).Transform.Children.Where(c => c.Entity.ActiveSelf).Select(c => c.Entity.Name).ToArray();

    static Transform Camera(GameHost host) => host.Find("CameraRig/MainCamera").Transform;

    /// <summary>Pans the battle camera to a world x and holds it there while the lessons look.</summary>
    static void PanTo(GameHost host, float x)
    {
        var camera = Camera(host);
        camera.Position = camera.Position with { X = x };
        host.StepFrames(2);
    }

    /// <summary>
    /// Uses up one spot per unit and hands the next free one back through `spot`, so successive
    /// calls do not tap the same place twice.
    /// </summary>
    static void Place(GameHost host, string kind, int count, ref int spot)
    {
        PressCard(host, "Melee", kind);
        for (var i = 0; i < count; i++, spot++) TapSpot(host, MiddleSpot(host, spot));
    }

    [Fact]
    public void The_first_battle_runs_its_four_lessons_from_the_players_input()
    {
        using var host = new GameHost();
        host.Start("Game", withTutorial: true);
        var controller = host.Runtime.Scene.FindObjectOfType<TutorialController>()!;
        // Nothing may show at 0.2 s; the first hint has to be up by 1.6 s.
        host.Step(0.2f);
        Assert.False(On(host, "Hud/FormationPanel"));
        Assert.False(host.Find("Hud/BattlePanel/UnitActions").ActiveSelf);
        Assert.Empty(Showing(host));

        host.Step(1.4f);
        Assert.Equal(["CastleIcons", "SwipeRight", "TextPanel"], Showing(host).Order());
        Assert.Equal(TutorialController.SwipeText, Text(host));

        var start = Camera(host).Position.X;
        // The visits must come in order: the enemy's castle at x = 105 first, then the player's at
        // x = -125.
        PanTo(host, -125f);
        Assert.True(On(host, $"{Hints}/SwipeRight"), "the player's castle before the enemy's does not count");
        PanTo(host, 105f);
        Assert.Equal(["CastleIcons", "SwipeLeft", "TextPanel"], Showing(host).Order());
        PanTo(host, -125f);
        Assert.Empty(Showing(host));
        PanTo(host, start);

        host.Step(1.1f);
        Assert.Equal(TutorialController.GoldMinerText, Text(host));
        Assert.True(On(host, $"{Hints}/GoldMinerArrow"));
        Assert.True(On(host, "Hud/FormationPanel"));
        // The two goblins take spots -4 and -3, and the three knights -2 to 0.
        var spot = -4;
        Place(host, "Goblin", 1, ref spot);
        // One miner is not enough; the second completes the lesson.
        Assert.Equal("UpdateGoldMinerStep", controller.CurrentStep);
        Place(host, "Goblin", 1, ref spot);
        host.StepFrames(1);
        Assert.Empty(Showing(host));

        host.Step(1.1f);
        Assert.Equal(TutorialController.SoldierText, Text(host));
        Assert.True(On(host, $"{Hints}/SoldierArrow"));
        Place(host, "UnarmedKnight", 2, ref spot);
        // Two soldiers leave the lesson open; the third closes it.
        Assert.Equal("UpdateSoldierStep", controller.CurrentStep);
        Place(host, "UnarmedKnight", 1, ref spot);
        host.StepFrames(1);
        Assert.Empty(Showing(host));

        host.Runtime.GameModel().OrderPlayerAttack();
        // The unit actions stay hidden through 25.9 s after this order and must appear within the
        // next 0.2 s. The arrow then asks for a further attack order, which ends the last lesson
        // and leaves no current step.
        host.Step(25.9f);
        Assert.False(host.Find("Hud/BattlePanel/UnitActions").ActiveSelf);
        host.Step(0.2f);
        Assert.True(host.Find("Hud/BattlePanel/UnitActions").ActiveSelf);
        host.Step(1f);
        Assert.Equal(["AttackArrow"], Showing(host));
        host.Runtime.GameModel().OrderPlayerAttack();
        host.StepFrames(1);
        Assert.Empty(Showing(host));
        Assert.Equal("", controller.CurrentStep);
    }

    [Fact]
    public void Any_later_battle_shows_no_lesson_and_does_not_listen_to_the_attack_order()
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", 1);
        // Counted before the scene loads, so a listener added by the lessons would show as a
        // difference at the end.
        var listeners = host.Runtime.GameModel().PlayerAttackOrdered.Count;
        host.Start("Game", withTutorial: true);
        host.Step(3f);
        Assert.Empty(Showing(host));
        Assert.True(On(host, "Hud/FormationPanel"));
        Assert.Equal(listeners, host.Runtime.GameModel().PlayerAttackOrdered.Count);
    }

    /// <summary>
    /// The limit is exclusive: a move of exactly 10 keeps the arrow, 10.05 removes it. The camera
    /// moves along y here, so the limit is not tied to sideways panning.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(10.05f, false)]
    public void The_first_mission_arrow_goes_for_good_once_the_camera_moves_more_than_10(float moved, bool stays)
    {
        using var host = new GameHost();
        host.Prefs.SetInt("LEVEL", 1);
        host.Start("Game");
        const string arrow = "Hud/FormationPanel/FirstMissionArrow";
        var camera = Camera(host);
        var from = camera.Position;
        camera.Position = from + new Vector3(0f, moved, 0f);
        host.StepFrames(2);
        Assert.Equal(stays, host.Scene.Find(arrow, includeInactive: true).Alive());
        Assert.Equal(!stays, host.Runtime.GameModel().IsTutorialFinished());

        // A second host on the same folder acts as a restart and must find the same arrow state.
        // It is disposed first and leaves the folder for the first host, which owns it, to delete.
        using var later = new GameHost(prefsDir: host.PrefsDir);
        later.Prefs.SetInt("LEVEL", 1);
        later.Start("Game");
        later.StepFrames(1);
        Assert.Equal(stays, later.Scene.Find(arrow, includeInactive: true).Alive());
    }
}
