using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;

namespace Grimhold.Game.Audio;

/// <summary>
/// The scene's sound bank: one clip group (or plain source) per kind of sound and one play operation per kind.
/// Every subsystem plays its sounds through <see cref="Instance"/>; a missing group is skipped with a log line.
/// </summary>
public sealed class GameSounds : GameBehaviour
{

    /// <summary>Button press.</summary>
    public AudioSource? _buttonSound;

    /// <summary>A queued robot is ready.</summary>
    public AudioSource? _robotReadySound;

    /// <summary>A soldier is placed or ready.</summary>
    public SoundsGroup? _soldierReadySound;

    /// <summary>A goblin is ready.</summary>
    public AudioSource? _goblinReadySound;

    /// <summary>A wizard is ready.</summary>
    public AudioSource? _wizardReadySound;

    /// <summary>Victory fanfare.</summary>
    public SoundsGroup? _winSounds;

    /// <summary>Melee hits.</summary>
    public SoundsGroup? _swordSounds;

    /// <summary>Unit deaths.</summary>
    public SoundsGroup? _splatSounds;

    /// <summary>Battle start.</summary>
    public SoundsGroup? _battleStartSound;

    /// <summary>Laser rifle shots.</summary>
    public SoundsGroup? _lazerRifleounds;

    /// <summary>Trees breaking.</summary>
    public SoundsGroup? _treeBreakSounds;

    /// <summary>Attack swishes, by attack-sound number.</summary>
    public SoundsGroup?[] _attackSounds = [];

    /// <summary>Gun groups, one per gun sound.</summary>
    public SoundsGroup? _pistolASounds, _pistolBSounds, _AK47Sounds, _AKSUSounds, _M249Sounds, _MAC10Sounds, _MP5KSounds,
        _ShotgunASounds, _ShotgunBSounds, _SVDSounds, _M4Sounds;

    /// <summary>Blasts of grenades, rockets and explosive arrows.</summary>
    public SoundsGroup? _explosion;

    /// <summary>The rocket mode firing.</summary>
    public SoundsGroup? _rocketLaunch;

    /// <summary>Firing while not loaded.</summary>
    public SoundsGroup? _dryFire;

    /// <summary>Reload done.</summary>
    public SoundsGroup? _reload;

    /// <summary>The sniper shot.</summary>
    public SoundsGroup? _sniperRifle;

    /// <summary>Taser shots.</summary>
    public SoundsGroup? _taserSounds;

    protected override void Start() => Runtime.Session.SetInstance(this);

    protected override void OnDestroy()
    {
        Runtime.Session.ClearInstance(this);
    }

    public void PlayButtonSound() => PlaySource(_buttonSound, nameof(_buttonSound));
    public void PlayRobotReadySound() => PlaySource(_robotReadySound, nameof(_robotReadySound));
    public void PlayWizardReadySound() => PlaySource(_wizardReadySound, nameof(_wizardReadySound));
    public void PlayGoblinReadySound() => PlaySource(_goblinReadySound, nameof(_goblinReadySound));

    public void PlaySoldierReadySound(float pitch) => Group(_soldierReadySound, nameof(_soldierReadySound))?.PlayRandomSound(pitch);
    public void PlayVictorySound() => Group(_winSounds, nameof(_winSounds))?.PlayRandomSound();
    public void PlaySwordSounds(Vector3 position) => Group(_swordSounds, nameof(_swordSounds))?.PlayRandomSound(position);
    public void PlaySplatSounds(Vector3 position) => Group(_splatSounds, nameof(_splatSounds))?.PlayRandomSound(position);
    public void BattleStartSound(float pitch) => Group(_battleStartSound, nameof(_battleStartSound))?.PlayRandomSound(pitch);

    public void PlayLazerRifleSound()
    {
        var pitch = GunPitch();
        Group(_lazerRifleounds, nameof(_lazerRifleounds))?.PlayRandomSound(pitch);
    }

    public void PlayTreeBreakSounds() => Group(_treeBreakSounds, nameof(_treeBreakSounds))?.PlayRandomSound();

    /// <summary>Index -1 means the attack has no sound.</summary>
    public void PlayAttackSound(int index, float pitch)
    {
        if (index == -1) return;
        if (index < 0 || index >= _attackSounds.Length)
        {
            Log.Info($"GameSounds: no attack sound {index} (the bank has {_attackSounds.Length}); skipped");
            return;
        }
        Group(_attackSounds[index], nameof(_attackSounds) + "[" + index + "]")?.PlayRandomSound(pitch);
    }

    public void PlayRifleSound(GunSoundType type)
    {
        if (!Enum.IsDefined(type)) return;
        var pitch = GunPitch();
        Group(GunGroup(type), "gun " + type)?.PlayRandomSound(pitch);
    }

    public void PlayExplosion() => Group(_explosion, nameof(_explosion))?.PlayRandomSound();
    public void PlayRocketLaunch() => Group(_rocketLaunch, nameof(_rocketLaunch))?.PlayRandomSound();
    public void PlayDryFireSound() => Group(_dryFire, nameof(_dryFire))?.PlayRandomSound();
    public void PlayReload() => Group(_reload, nameof(_reload))?.PlayRandomSound();
    public void PlaySniperRifleSound() => Group(_sniperRifle, nameof(_sniperRifle))?.PlayRandomSound();

    SoundsGroup? GunGroup(GunSoundType type) => type switch
    {
        GunSoundType.PistolA => _pistolASounds,
        GunSoundType.PistolB => _pistolBSounds,
        GunSoundType.AK47 => _AK47Sounds,
        GunSoundType.ASKU => _AKSUSounds,
        GunSoundType.M249 => _M249Sounds,
        GunSoundType.MAC10 => _MAC10Sounds,
        GunSoundType.MP5K => _MP5KSounds,
        GunSoundType.ShotgunA => _ShotgunASounds,
        GunSoundType.ShotgunB => _ShotgunBSounds,
        GunSoundType.SVD => _SVDSounds,
        GunSoundType.M4 => _M4Sounds,
        _ => _taserSounds,
    };

    /// <summary>Guns and lasers vary their pitch in [0.7, 1.2].</summary>
    float GunPitch() => 0.7f + 0.5f * GameRandom.Value;

    void PlaySource(AudioSource? source, string name)
    {
        if (source.Alive()) source!.Play();
        else Log.Info($"GameSounds: {name} is not set; skipped");
    }

    SoundsGroup? Group(SoundsGroup? group, string name)
    {
        if (group.Alive()) return group;
        Log.Info($"GameSounds: {name} is not set; skipped");
        return null;
    }
}
