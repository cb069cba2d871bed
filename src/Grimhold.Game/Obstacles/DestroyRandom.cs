using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Obstacles;

/// <summary>Thins out decoration: when the level is built, half the time this object goes, with its companions.</summary>
public sealed class DestroyRandom : GameBehaviour
{
    [Setting("Objects removed together with this one.")]
    public Entity?[] _additional = [];

    protected override void Awake()
    {
        if (GameRandom.Value <= 0.5f) return;
        foreach (var companion in _additional) Destroy(companion);
        Destroy(Entity);
    }
}
