namespace Grimhold.Game.Projectiles;

/// <summary>
/// Heights above the battlefield's ground (y = 0) at which explosives change behaviour: below
/// <see cref="Ground"/> a falling grenade or arrow has reached the ground and bursts; a burst above
/// <see cref="Air"/> is an air burst with its own effect.
/// </summary>
public static class BurstHeights
{
    public const float Ground = 0.3f;
    public const float Air = 2.1f;
}
