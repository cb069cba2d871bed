/*
 * Adds velocity times frame time to the world position each frame, so 2 m/s over 0.02 s moves 0.04
 * m.
 */
using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Moves its object at a steady velocity.</summary>
public sealed class MoveTransform : GameBehaviour
{
    [Setting("Metres per second.")]
    public Vector3 _direction;

    [Setting("Whether the velocity is along the world's axes or the object's own.")]
    public MoveSpace _space = MoveSpace.World;

    public void SetSpeed(Vector3 direction) => _direction = direction;

    protected override void Update()
    {
        var step = _direction * Time.Delta;
        // In Self space the step is first turned into world axes, so the path bends as the object
        // rotates.
        Transform.Position += _space == MoveSpace.World ? step : Transform.TransformDirection(step);
    }
}
