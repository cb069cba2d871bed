namespace Grimhold.Game.Audio;

/// <summary>The gun-sound kinds; each selects the sound bank's group of the same name.</summary>
public enum GunSoundType
{
    PistolA = 0,
    PistolB = 1,
    AK47 = 2,
    ASKU = 3,
    M249 = 4,
    MAC10 = 5,
    MP5K = 6,
    ShotgunA = 7,
    ShotgunB = 8,
    SVD = 9,
    M4 = 10,
    Taser = 11,
}
