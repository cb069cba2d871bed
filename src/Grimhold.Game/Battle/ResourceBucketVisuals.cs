using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Battle;

/// <summary>The bucket on a miner's back: the gold inside rises and grows with the load.</summary>
public sealed class ResourceBucketVisuals : GameBehaviour
{
    /// <summary>The gold inside the bucket.</summary>
    public Transform? _fill;

    public Vector3 _scaleEmpty = new(1f, 0.1f, 1f);
    public Vector3 _scaleFull = Vector3.One;
    public Vector3 _posEmpty;
    public Vector3 _posFull;

    protected override void Start() => SetFillPercent(0f);

    public void SetFillPercent(float fill)
    {
        if (!_fill.Alive()) return;
        var t = Math.Clamp(fill, 0f, 1f);
        _fill!.LocalPosition = Vector3.Lerp(_posEmpty, _posFull, t);
        _fill.LocalScale = Vector3.Lerp(_scaleEmpty, _scaleFull, t);
    }
}
