/*
 * Turns game events into sound by playing either a single audio source or a SoundsGroup assigned
 * in the scene. Start publishes the component as the session's instance and OnDestroy withdraws
 * it; in between, callers reach it through Instance<GameSounds>(). Single sources go through
 * PlaySource and clip groups through Group, and both log and skip when the field holds nothing
 * alive. A group then draws the clip and an idle voice itself, so a request can still end in
 * silence when its voices are all busy.
 */
using System.Numerics;
using Grimhold.Engine.Content;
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

    [Setting("Button press.")]
    public AudioSource? _buttonSound;

    [Setting("A queued robot is ready.")]
    public AudioSource? _robotReadySound;

    [Setting("A soldier is placed or ready.")]
    public SoundsGroup? _soldierReadySound;

    [Setting("A goblin is ready.")]
    public AudioSource? _goblinReadySound;

    [Setting("A wizard is ready.")]
    public AudioSource? _wizardReadySound;

    [Setting("Victory fanfare.")]
    public SoundsGroup? _winSounds;

    [Setting("Melee hits.")]
    public SoundsGroup? _swordSounds;

    [Setting("Unit deaths.")]
    public SoundsGroup? _splatSounds;

    [Setting("Battle start.")]
    public SoundsGroup? _battleStartSound;

    [Setting("Laser rifle shots.")]
    public SoundsGroup? _lazerRifleounds;

    [Setting("Trees breaking.")]
    public SoundsGroup? _treeBreakSounds;

    /// <summary>
    /// The position in this array is the attack-sound number that callers store, so reordering or
    /// removing entries changes which sound an attack plays.
    /// </summary>
    [Setting("Attack swishes, by attack-sound number.")]
    public SoundsGroup?[] _attackSounds = [];

    [Setting("Gun groups, one per gun sound.")]
    public SoundsGroup? _pistolASounds, _pistolBSounds, _AK47Sounds, _AKSUSounds, _M249Sounds, _MAC10Sounds, _MP5KSounds,
        _ShotgunASounds, _ShotgunBSounds, _SVDSounds, _M4Sounds;

    [Setting("Blasts of grenades, rockets and explosive arrows.")]
    public SoundsGroup? _explosion;

    [Setting("The rocket mode firing.")]
    public SoundsGroup? _rocketLaunch;

    [Setting("Firing while not loaded.")]
    public SoundsGroup? _dryFire;

    [Setting("Reload done.")]
    public SoundsGroup? _reload;

    [Setting("The sniper shot.")]
    public SoundsGroup? _sniperRifle;

    /// <summary>
    /// Reached through PlayRifleSound with GunSoundType.Taser, by way of the last arm of GunGroup.
    /// </summary>
    [Setting("Taser shots.")]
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

    /// <summary>
    /// The voice that plays keeps the given pitch, so a caller wanting normal pitch has to pass 1
    /// explicitly rather than rely on a default.
    /// </summary>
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
        // -1 leaves without logging because it is a valid setting; other numbers outside the array
        // are logged. With three groups, 2 plays, while 3 and -2 are logged and skipped.
        if (index == -1) return;
        if (index < 0 || index >= _attackSounds.Length)
        {
            Log.Info($"GameSounds: no attack sound {index} (the bank has {_attackSounds.Length}); skipped");
            return;
        }
        // The index goes into the name so that the log tells which slot is empty, for example
        // _attackSounds[2].
        Group(_attackSounds[index], nameof(_attackSounds) + "[" + index + "]")?.PlayRandomSound(pitch);
    }

    public void PlayRifleSound(GunSoundType type)
    {
        // Without this check an undefined value such as 12 would fall through to the last arm of
        // GunGroup and play the taser.
        if (!Enum.IsDefined(type)) return;
        // A new pitch is drawn for each shot, so repeated fire varies: a random value of 0.5 gives
        // 0.7 + 0.25 = 0.95.
        var pitch = GunPitch();
        Group(GunGroup(type), "gun " + type)?.PlayRandomSound(pitch);
    }

    public void PlayExplosion() => Group(_explosion, nameof(_explosion))?.PlayRandomSound();
    public void PlayRocketLaunch() => Group(_rocketLaunch, nameof(_rocketLaunch))?.PlayRandomSound();
    public void PlayDryFireSound() => Group(_dryFire, nameof(_dryFire))?.PlayRandomSound();
    public void PlayReload() => Group(_reload, nameof(_reload))?.PlayRandomSound();
    public void PlaySniperRifleSound() => Group(_sniperRifle, nameof(_sniperRifle))?.PlayRandomSound();

    /// <summary>
    /// The last arm serves Taser. A kind added to the enum passes the IsDefined check, so it needs
    /// its own arm here or it will sound like the taser.
    /// </summary>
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

    /// <summary>
    /// Returning null lets the callers' ?. drop the play. The log line is written on each failed
    /// request, unlike SoundsGroup, which reports only its first fault.
    /// </summary>
    SoundsGroup? Group(SoundsGroup? group, string name)
    {
        if (group.Alive()) return group;
        Log.Info($"GameSounds: {name} is not set; skipped");
        return null;
    }
}
