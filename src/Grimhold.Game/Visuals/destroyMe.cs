using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Removes its object once it has lived for its time.</summary>
public sealed class destroyMe : GameBehaviour
{
    [Setting("Seconds the object lives.")]
    public float deathtimer = 10f;

    public float elapsed;

    protected override void Update()
    {
        elapsed += Time.Delta;
        if (elapsed >= deathtimer) Destroy(Entity);
    }
}
