using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>Hides an object when it starts and shows it again after a delay.</summary>
public sealed class ActivateAfterTime : GameBehaviour
{
    [Setting("Seconds the object stays hidden.")]
    public float _time = 0.05f;

    [Setting("The object shown late.")]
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
