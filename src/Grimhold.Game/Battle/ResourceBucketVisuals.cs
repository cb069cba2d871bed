/*
 * Shows a miner's load by blending one fill object between an empty and a full pose, starting
 * empty. Callers pass the load to SetFillPercent, which keeps no state of its own.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Battle;

/// <summary>The bucket on a miner's back: the gold inside rises and grows with the load.</summary>
public sealed class ResourceBucketVisuals : GameBehaviour
{
    [Setting("The gold inside the bucket.")]
    public Transform? _fill;

    [Setting("The fill's local scale when the bucket is empty.")]
    public Vector3 _scaleEmpty = new(1f, 0.1f, 1f);
    [Setting("The fill's local scale when the bucket is full.")]
    public Vector3 _scaleFull = Vector3.One;
    [Setting("The fill's local position when the bucket is empty.")]
    public Vector3 _posEmpty;
    [Setting("The fill's local position when the bucket is full.")]
    public Vector3 _posFull;

    protected override void Start() => SetFillPercent(0f);

    public void SetFillPercent(float fill)
    {
        if (!_fill.Alive()) return;
        // The value is a fraction despite the method's name: 0.5 gives the halfway pose, while 50
        // is clamped to 1 and shows a full bucket.
        var t = Math.Clamp(fill, 0f, 1f);
        _fill!.LocalPosition = Vector3.Lerp(_posEmpty, _posFull, t);
        _fill.LocalScale = Vector3.Lerp(_scaleEmpty, _scaleFull, t);
    }
}
