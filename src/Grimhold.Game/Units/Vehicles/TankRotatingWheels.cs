/*
 * Each frame one small rotation is built and applied to all live wheels, so disabling the
 * component leaves them at their present angle.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>Turns a vehicle's wheels at a constant rate while it is switched on.</summary>
public sealed class TankRotatingWheels : GameBehaviour
{
    [Setting("The wheels.")]
    public Transform[] _wheels = [];

    [Setting("Degrees per second about each wheel's own axes.")]
    public Vector3 _rotateSpeed;

    protected override void Update()
    {
        // Scaling by frame time keeps the rate steady: 360 degrees per second over 0.02 seconds
        // gives 7.2 degrees.
        var step = _rotateSpeed * Time.Delta;
        var turn = MathUtil.FromEuler(step.X, step.Y, step.Z);
        foreach (var wheel in _wheels)
            if (wheel.Alive()) wheel.LocalRotation *= turn;
    }
}
