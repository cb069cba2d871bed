using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units;

/// <summary>
/// Aims a turret or head: <see cref="looker"/> faces the target at once, and <see cref="Xsmoothlooker"/> follows
/// the looker's heading smoothly.
/// </summary>
public sealed class AISmoothLookAT : GameBehaviour
{
    /// <summary>What to look at.</summary>
    public Transform? target;

    /// <summary>Turns to face the target every frame.</summary>
    public Transform? looker;

    /// <summary>Follows the looker's heading, turning smoothly about the vertical axis.</summary>
    public Transform? Xsmoothlooker;

    /// <summary>Kept for vertical aiming; nothing reads it.</summary>
    public Transform? Ysmoothlooker;

    /// <summary>Share of the remaining turn closed per second.</summary>
    public float Xspeed = 2f;

    /// <summary>Kept for vertical aiming; nothing reads it.</summary>
    public float Yspeed = 2f;

    protected override void Update()
    {
        if (!target.Alive() || !looker.Alive()) return;
        looker!.LookAt(target!.Position);
        if (!Xsmoothlooker.Alive()) return;
        var heading = MathUtil.FromEuler(0f, looker.EulerAngles.Y, 0f);
        Xsmoothlooker!.Rotation = Quaternion.Slerp(Xsmoothlooker.Rotation, heading, Math.Clamp(Time.Delta * Xspeed, 0f, 1f));
    }
}
