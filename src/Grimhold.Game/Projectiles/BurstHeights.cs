namespace Grimhold.Game.Projectiles;

/// <summary>
/// Heights at which explosives change behaviour, over the battlefield's ground at about 3.04: below
/// <see cref="Ground"/> a falling grenade or arrow has reached the ground and bursts; a burst above
/// <see cref="Air"/> is an air burst with its own effect.
/// </summary>
public static class BurstHeights
{
    public const float Ground = 2.7f;
    public const float Air = 4.5f;
}
