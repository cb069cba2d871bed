namespace Grimhold.Game.Visuals;

/// <summary>Removes its object once it has lived for its time.</summary>
public sealed class destroyMe : GameBehaviour
{
    /// <summary>Seconds the object lives.</summary>
    public float deathtimer = 10f;

    public float elapsed;

    protected override void Update()
    {
        elapsed += Time.Delta;
        if (elapsed >= deathtimer) Destroy(Entity);
    }
}
