using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>Hides an object when it starts and shows it again after a delay.</summary>
public sealed class ActivateAfterTime : GameBehaviour
{
    /// <summary>Seconds the object stays hidden.</summary>
    public float _time = 0.05f;

    /// <summary>The object shown late.</summary>
    public Entity? _objectToActivate;

    protected override void Start()
    {
        _objectToActivate?.SetActive(false);
        After(_time, Activate);
    }

    void Activate()
    {
        if (_objectToActivate.Alive()) _objectToActivate!.SetActive(true);
    }
}
