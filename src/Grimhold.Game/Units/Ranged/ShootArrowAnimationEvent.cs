using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units.Ranged;

/// <summary>Forwards the shot and stop events of a unit's clips to its ranged add-on.</summary>
public sealed class ShootArrowAnimationEvent : GameBehaviour
{
    [Setting("The add-on that shoots.")]
    public archer? _archer;

    public void OnShoot()
    {
        if (_archer.Alive()) _archer!.ShootVisualArrow();
    }

    public void OnStop()
    {
        if (_archer.Alive()) _archer!.ForceStopShooting();
    }
}
