using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units.Behaviours;

/// <summary>
/// Turns a turret or head smoothly toward a target: <see cref="looker"/> faces the target at once, and
/// <see cref="Xsmoothlooker"/> follows its heading (the turn about the vertical axis only) a fraction per frame.
/// </summary>
public sealed class AISmoothLookAT : Behaviour
{
    /// <summary>What to look at.</summary>
    public Transform? target;

    /// <summary>A helper that faces the target directly.</summary>
    public Transform? looker;

    /// <summary>The part that follows the helper's heading smoothly.</summary>
    public Transform? Xsmoothlooker;

    /// <summary>Unused: the part would follow the pitch.</summary>
    public Transform? Ysmoothlooker;

    /// <summary>Share of the remaining turn closed per second.</summary>
    public float Xspeed = 2f;

    /// <summary>Unused.</summary>
    public float Yspeed = 2f;

    protected override void Update()
    {
        if (!target.Alive() || !looker.Alive()) return;
        looker!.LookAt(target!.Position);
        if (!Xsmoothlooker.Alive()) return;
        var heading = MathUtil.ToEuler(looker.Rotation).Y;
        var goal = MathUtil.FromEuler(0f, heading, 0f);
        Xsmoothlooker!.Rotation = Quaternion.Slerp(Xsmoothlooker.Rotation, goal, Math.Clamp(Time.Delta * Xspeed, 0f, 1f));
    }
}
