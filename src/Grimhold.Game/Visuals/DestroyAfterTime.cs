using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>Removes its object once it has existed for longer than <see cref="TimerMax"/> seconds of game time.</summary>
public sealed class DestroyAfterTime : GameBehaviour
{
    [Setting("Seconds the object stays.")]
    public float TimerMax = 5f;

    public float timer;

    /// <summary>A pooled object that comes back counts from zero again.</summary>
    protected override void OnSpawnedAgain() => timer = 0f;

    protected override void Update()
    {
        timer += Time.Delta;
        if (timer > TimerMax) Destroy(Entity);
    }
}
