using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>The turret's barrel spinner: switched on at each shot, it spins the barrels and lets the spin run down.</summary>
public sealed class TurretGattlingRotate : GameBehaviour
{
    /// <summary>Spin lost per second, in degrees per second.</summary>
    public const float SpinDown = 200f;

    [Setting("Degrees per second about the barrel's own x, y and z axes when switched on.")]
    public Vector3 _rotation;

    /// <summary>The present spin.</summary>
    public Vector3 _rotationCurrent;

    protected override void OnEnable() => _rotationCurrent = _rotation;

    protected override void Update()
    {
        var dt = Time.Delta;
        if (_rotationCurrent == Vector3.Zero) return;
        Transform.LocalRotation *= MathUtil.FromEuler(_rotationCurrent.X * dt, _rotationCurrent.Y * dt, _rotationCurrent.Z * dt);
        _rotationCurrent = MathUtil.MoveTowards(_rotationCurrent, Vector3.Zero, SpinDown * dt);
    }
}
