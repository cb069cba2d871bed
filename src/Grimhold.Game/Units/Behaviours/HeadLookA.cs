namespace Grimhold.Game.Units.Behaviours;

/// <summary>A sprite head drawn facing the other way: mirrored when the destination lies left of the unit.</summary>
public sealed class HeadLookA : HeadLook
{
    protected override bool MirrorFor(float destinationX, float unitX) => destinationX < unitX;
}
