namespace Grimhold.Game.Model;

/// <summary>The player's own weapon modes; only rocket, sniper and healing start a mode.</summary>
public enum WeaponMode
{
    PistolMode = 0,
    RifleMode = 1,
    RPGMode = 2,
    SniperMode = 3,
    MeleeMode = 4,
    HealingMode = 5,
    GrenadeMode = 6,
}
