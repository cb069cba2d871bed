using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Removes its object a fixed time after it starts.</summary>
public sealed class DeleteParticles : GameBehaviour
{
    [Setting("Seconds the object lives.")]
    public float lifetime = 1f;

    protected override void Start() => Destroy(Entity, lifetime);
}
