using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Battle;

/// <summary>
/// A gold pile on the field. It joins the model's piles when it starts, shrinks while miners work it and
/// vanishes once drained below nothing. How much gold a miner earns is the miner's business, not the pile's.
/// </summary>
public sealed class GoldResource : GameBehaviour
{
    [Setting("Scale of the heap when the pile is full.")]
    public float _maxScale = 1f;

    [Setting("Scale of the heap when the pile is empty.")]
    public float _minScale = 0.3f;

    [Setting("The visible heap that shrinks.")]
    public Transform? _container;

    [Setting("Gold left, 1 = a full pile; drawn between 0.3 and 1.3 at start.")]
    public float _resourceRemaining = 1f;

    bool removed;

    protected override void Start()
    {
        GameModel.GoldResources.Add(this);
        _resourceRemaining = 0.3f + GameRandom.Value;
        UpdatePileScale();
    }

    /// <summary>A pile that leaves with its scene leaves the list too, so no miner walks to it afterwards.</summary>
    protected override void OnDestroy() => GameModel.GoldResources.Remove(this);

    /// <summary>One frame of mining by one miner.</summary>
    public void CollectResource()
    {
        if (removed) return;
        _resourceRemaining -= 0.01f * Time.Delta;
        UpdatePileScale();
        if (_resourceRemaining < 0f) DestroyGold();
    }

    public void UpdatePileScale()
    {
        if (!_container.Alive()) return;
        var t = Math.Clamp(_resourceRemaining, 0f, 1f);
        _container!.LocalScale = new Vector3(_minScale + (_maxScale - _minScale) * t);
    }

    public void DestroyGold()
    {
        removed = true;
        GameModel.GoldResources.Remove(this);
        if (Entity is { IsDestroyed: false }) Destroy(Entity);
    }
}
