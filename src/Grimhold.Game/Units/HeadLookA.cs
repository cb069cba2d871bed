namespace Grimhold.Game.Units;

/// <summary>A head sprite drawn the other way round: mirrored while the unit walks to the left.</summary>
public sealed class HeadLookA : HeadLook
{
    protected override bool MirrorWhenHeadingRight => false;
}
