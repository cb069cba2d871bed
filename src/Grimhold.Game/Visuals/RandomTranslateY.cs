using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Raises its object along its own y axis by a random amount when it starts.</summary>
public sealed class RandomTranslateY : GameBehaviour
{
    [Setting("Smallest rise.")]
    public float _min = 1f;

    [Setting("Largest rise.")]
    public float _max = 2f;

    protected override void Start() => Transform.Position += Transform.TransformDirection(new Vector3(0f, GameRandom.Range(_min, _max), 0f));
}
