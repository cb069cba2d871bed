using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Ui;
using RenderCamera = Grimhold.Engine.Rendering.Camera;

namespace Grimhold.Game.Tests.Battle;

/// <summary>The Game scene with its grid built, and taps on grid spots and shop cards through the real input path.</summary>
static class ArmyScene
{
    public static CharacterManager Army(GameHost host) => host.Runtime.Instance<CharacterManager>() ?? throw new InvalidOperationException("no army controller");
    public static FormationButtonsVisuals Grid(GameHost host) => host.Runtime.Instance<FormationButtonsVisuals>() ?? throw new InvalidOperationException("no grid");

    /// <summary>Starts "Game" and waits until the formation spots exist.</summary>
    public static void StartGame(GameHost host)
    {
        host.Start("Game");
        host.StepUntil(() => host.Runtime.Instance<FormationButtonsVisuals>()?.Buttons.Count > 0, 1f);
        host.StepFrames(1);
    }

    public static Vector2 ScreenPointOf(GameHost host, Vector3 world)
    {
        var p = host.Runtime.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static void TapScreen(GameHost host, Vector2 at)
    {
        host.Runtime.Input.QueueTap(at.X, at.Y);
        host.StepFrames(2);
    }

    public static void TapSpot(GameHost host, Entity spot) => TapScreen(host, ScreenPointOf(host, spot.Transform.Position));

    /// <summary>A spot in the middle of the grid, well clear of the shop panel.</summary>
    public static Entity MiddleSpot(GameHost host, int dx = 0) =>
        Grid(host).Buttons.First(b => b.GetComponent<FormationButton>() is { gridX: var x, gridZ: 1 } && x == dx);

    public static Entity Card(GameHost host, string tab, string kind) => host.Find($"Hud/FormationPanel/UnitShop/Panels/{tab}/{kind}");

    public static void PressCard(GameHost host, string tab, string kind) => host.Tap(Card(host, tab, kind).Path);

    public static List<Entity> PlacedUnits(GameHost host) =>
        host.Runtime.GameModel().PlayerTroops.Where(t => t.Alive()).Select(t => t.Entity).ToList();

    public static string ShownGold(GameHost host) => host.Find("Hud/GoldPanel/GoldText").GetComponent<DoubleText>()!.Text;
}
