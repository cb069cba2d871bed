using System.Numerics;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Scales its object evenly by a random factor when it starts.</summary>
public sealed class SetRandomScale : GameBehaviour
{
    [Setting("Smallest factor.")]
    public float _minScale = 1f;

    [Setting("Largest factor.")]
    public float _maxScale = 1f;

    protected override void Start() => Transform.LocalScale = new Vector3(GameRandom.Range(_minScale, _maxScale));
}
