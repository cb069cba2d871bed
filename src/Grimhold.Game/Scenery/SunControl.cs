/*
 * Turns its object a little each frame, scaling the step by frame time so the speed does not
 * depend on the frame rate.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Scenery;

/// <summary>Turns the sun slowly about its own axes.</summary>
public sealed class SunControl : GameBehaviour
{
    [Setting("Degrees per second about the sun's own x axis.")]
    public float sunRotationSpeed_x;

    [Setting("Degrees per second about the sun's own y axis.")]
    public float sunRotationSpeed_y;

    protected override void Update()
    {
        var dt = Time.Delta;
        // Multiplying on the right turns about the already rotated axes; 10 degrees per second
        // over 0.02 s adds 0.2.
        Transform.LocalRotation *= MathUtil.FromEuler(sunRotationSpeed_x * dt, sunRotationSpeed_y * dt, 0f);
    }
}
