using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Audio;

namespace Grimhold.Game.Camera;

/// <summary>
/// The rocket launcher: each shot launches a rocket from the launch point along the aim; an empty magazine
/// waits for the reload button, and the reload fills it in just under ten seconds.
/// </summary>
public sealed class RocketModeController : WeaponModeController
{
    /// <summary>Reload progress per second.</summary>
    public const float ReloadRate = 0.1f;

    /// <summary>The reload is done once the progress passes this.</summary>
    public const float ReloadDone = 0.99f;

    [Setting("Reload progress bar.")]
    public Slider? _reloadSlider;

    /// <summary>Reload progress, 0 to 1.</summary>
    public float reloadProgress;

    /// <summary>The current state's step; none while ready or empty.</summary>
    public Action? currentAction;

    [Setting("The rocket a shot launches.")]
    public Template? _rocketPrefab;

    [Setting("Launch point: position and direction of new rockets.")]
    public Transform? _rocketPos;

    public bool Reloading => currentAction == ActionReloading;

    protected override void Start() => Reloaded();

    protected override void Update() => currentAction?.Invoke();

    public void Reloaded()
    {
        bulletsLeft = MagazineSize;
        Show(_buttonReload, false);
        ShowSlider(false);
        Show(_buttonShoot, true);
        currentAction = null;
        UpdateBulletIcons();
    }

    public override void OnButtonShoot()
    {
        if (!TakeShot()) return;
        Instance<GameSounds>()?.PlayRocketLaunch();
        if (_rocketPrefab != null && _rocketPos.Alive()) Spawn(_rocketPrefab, _rocketPos!.Position, _rocketPos.Rotation);
        if (bulletsLeft == 0) SetEmpty();
    }

    public void SetEmpty()
    {
        Show(_buttonReload, true);
        Show(_buttonShoot, false);
        currentAction = null;
    }

    public override void OnButtonReload() => StartReload();

    public void StartReload()
    {
        Instance<GameSounds>()?.PlayReload();
        reloadProgress = 0f;
        ShowSlider(true);
        Show(_buttonShoot, false);
        Show(_buttonReload, false);
        currentAction = ActionReloading;
    }

    void ActionReloading()
    {
        reloadProgress += ReloadRate * Time.Delta;
        if (_reloadSlider.Alive()) _reloadSlider!.value = reloadProgress;
        if (reloadProgress > ReloadDone) Reloaded();
    }

    void ShowSlider(bool on)
    {
        if (_reloadSlider.Alive()) _reloadSlider!.Entity.SetActive(on);
    }
}
