using System.Numerics;

namespace Grimhold.Game.Visuals;

/// <summary>Raises its object along its own y axis by a random amount when it starts.</summary>
public sealed class RandomTranslateY : GameBehaviour
{
    /// <summary>Smallest rise.</summary>
    public float _min = 1f;

    /// <summary>Largest rise.</summary>
    public float _max = 2f;

    protected override void Start() => Transform.Position += Transform.TransformDirection(new Vector3(0f, GameRandom.Range(_min, _max), 0f));
}
