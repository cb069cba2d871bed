using Grimhold.Engine.Content;
using Grimhold.Game.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;

namespace Grimhold.Game.Camera;

/// <summary>
/// What the rocket and sniper modes share: a magazine shown as one icon per shot, a shoot and a reload button,
/// and the way back to the spectator view. The magazine lasts the whole scene, across leaving and re-entering.
/// </summary>
public abstract class WeaponModeController : GameBehaviour
{
    [Setting("One icon per shot; the number of icons is the magazine size.")]
    public Entity[] _bulletIcons = [];

    /// <summary>Shots left in the magazine.</summary>
    public int bulletsLeft;

    [Setting("The mode panel's shoot button.")]
    public Entity? _buttonShoot;

    [Setting("The mode panel's reload button.")]
    public Entity? _buttonReload;

    public int MagazineSize => _bulletIcons.Length;

    public abstract void OnButtonShoot();

    public abstract void OnButtonReload();

    public void OnButtonBack() => Instance<GameController>()?.OnButtonBackToSpectatorMode();

    /// <summary>Uses a round: false, with the dry-fire click, when none is left; else the view kicks back.</summary>
    protected bool TakeShot()
    {
        if (bulletsLeft <= 0)
        {
            Instance<GameSounds>()?.PlayDryFireSound();
            return false;
        }
        bulletsLeft--;
        Entity.AddComponent<SniperRecoil>();
        UpdateBulletIcons();
        return true;
    }

    protected void UpdateBulletIcons()
    {
        for (var i = 0; i < _bulletIcons.Length; i++) Show(_bulletIcons[i], i < bulletsLeft);
    }

    protected static void Show(Entity? entity, bool on)
    {
        if (entity.Alive()) entity!.SetActive(on);
    }
}
