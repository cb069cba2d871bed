namespace Grimhold.Game.Camera;

/// <summary>Pointer motion in the units the free-look cameras' speeds are tuned to.</summary>
static class MouseAxes
{
    /// <summary>One axis unit per ten pixels of pointer motion.</summary>
    public const float PerPixel = 0.1f;

    /// <summary>One wheel notch is a tenth of an axis unit.</summary>
    public const float PerWheelNotch = 0.1f;
}
