using System.Numerics;
using Grimhold.Engine.Content;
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

    [Setting("Turns to face the target every frame.")]
    public Transform? looker;

    [Setting("Follows the looker's heading, turning smoothly about the vertical axis.")]
    public Transform? Xsmoothlooker;

    [Setting("Kept for vertical aiming; nothing reads it.")]
    public Transform? Ysmoothlooker;

    [Setting("Share of the remaining turn closed per second.")]
    public float Xspeed = 2f;

    [Setting("Kept for vertical aiming; nothing reads it.")]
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
