using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Projectiles;

namespace Grimhold.Game.Units.Vehicles;

/// <summary>One missile rack: it holds one missile, launches it as a physics projectile on command and reloads.</summary>
public sealed class TankMissileContainer : GameBehaviour
{
    /// <summary>The push given to a launched missile, in the launch point's axes.</summary>
    public static readonly Vector3 LaunchForce = new(0f, -200f, 1700f);

    [Setting("The missile shown resting on the rack while it is loaded.")]
    public MeshRenderer? _stationaryMissileRenderer;

    [Setting("Where the missile starts; its axes orient the push.")]
    public Transform? _launchPoint;

    [Setting("The missile: an arrow with a physics body.")]
    public Template? _missilePrefab;

    public Action? _action;

    /// <summary>Seconds since the last launch.</summary>
    public float timer;

    [Setting("Reload time in seconds.")]
    public float _timerMax = 80f;

    [Setting("The launch effect.")]
    public Entity? _firingParticles;

    readonly Action actionReady, actionReloading;

    public TankMissileContainer()
    {
        actionReady = ActionReady;
        actionReloading = ActionReloading;
    }

    public bool IsLoaded => _action == actionReady;

    protected override void Start()
    {
        _firingParticles?.SetActive(false);
        StartActionReady();
    }

    protected override void Update() => _action?.Invoke();

    public void StartActionReady()
    {
        _action = actionReady;
        if (_stationaryMissileRenderer.Alive()) _stationaryMissileRenderer!.Enabled = true;
    }

    void ActionReady() { }

    void ActionReloading()
    {
        timer += Time.Delta;
        if (timer > _timerMax) StartActionReady();
    }

    /// <summary>Launches the loaded missile along the rack, on the launcher's side; ignored while reloading. The target is not used.</summary>
    public void LaunchMissileCommand(Entity owner, Transform? target)
    {
        if (_action != actionReady) return;
        if (_stationaryMissileRenderer.Alive()) _stationaryMissileRenderer!.Enabled = false;
        timer = 0f;
        _action = actionReloading;
        _firingParticles?.SetActive(true);
        var launch = _launchPoint.Alive() ? _launchPoint! : Transform;
        var missile = Spawn(_missilePrefab, launch.Position, Transform.Rotation);
        if (missile == null) return;
        var arrow = missile.GetComponent<Arrow>();
        if (arrow != null)
        {
            arrow.arrowOwner = owner;
            // The missile's splash must fall on the launcher's opponents, whichever side the template was made for.
            var launcher = owner.Alive() ? owner.GetComponent<BaseCharacter>() : null;
            if (launcher != null) arrow.IsEnemy = launcher.IsEnemy();
        }
        missile.GetComponent<Rigidbody>()?.AddForce(Vector3.Transform(LaunchForce, launch.Rotation), ForceMode.Force);
    }
}
