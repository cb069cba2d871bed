namespace Grimhold.Game.Visuals;

/// <summary>Removes its object a fixed time after it starts.</summary>
public sealed class DeleteParticles : GameBehaviour
{
    /// <summary>Seconds the object lives.</summary>
    public float lifetime = 1f;

    protected override void Start() => Destroy(Entity, lifetime);
}
