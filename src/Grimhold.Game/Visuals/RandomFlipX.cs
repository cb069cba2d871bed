namespace Grimhold.Game.Visuals;

/// <summary>Mirrors its object along x half of the time.</summary>
public sealed class RandomFlipX : GameBehaviour
{
    protected override void Start()
    {
        if (GameRandom.Value <= 0.5f) return;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = -scale.X };
    }
}
