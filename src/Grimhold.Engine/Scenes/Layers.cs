namespace Grimhold.Engine.Scenes;

/// <summary>Layer numbers and masks. Default casts skip <see cref="IgnoreCasts"/>.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreCasts = 2;
    public const int Ui = 5;

    public const int All = ~0;
    public const int DefaultCastMask = ~(1 << IgnoreCasts);

    public static int Mask(params int[] layers)
    {
        var m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}
