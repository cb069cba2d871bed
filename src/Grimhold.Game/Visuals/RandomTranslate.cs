using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Moves its object by a random offset along its own axes when it starts.</summary>
public sealed class RandomTranslate : GameBehaviour
{
    [Setting("Smallest offset on each axis.")]
    public Vector3 _min;

    [Setting("Largest offset on each axis.")]
    public Vector3 _max;

    protected override void Start()
    {
        var x = GameRandom.Range(_min.X, _max.X);
        var y = GameRandom.Range(_min.Y, _max.Y);
        var z = GameRandom.Range(_min.Z, _max.Z);
        Transform.Position += Transform.TransformDirection(new Vector3(x, y, z));
    }
}
