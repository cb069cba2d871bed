using Grimhold.Engine.Content;

namespace Grimhold.Game.Visuals;

/// <summary>Switches its own object off a short while after each time it is switched on (flashes, hit marks).</summary>
public sealed class DeactivateAfterTime : GameBehaviour
{
    [Setting("Seconds the object stays on.")]
    public float _deactivateTime = 0.1f;

    public float _timer;

    protected override void OnEnable() => _timer = 0f;

    protected override void Update()
    {
        _timer += Time.Delta;
        if (_timer <= _deactivateTime) return;
        _timer = 0f;
        Entity.SetActive(false);
    }
}
