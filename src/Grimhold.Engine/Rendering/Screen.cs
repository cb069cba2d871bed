namespace Grimhold.Engine.Rendering;

/// <summary>The size in pixels of the surface one runtime draws to: the window's, or the default size headless.</summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;

    public float Aspect => (float)Width / Height;

    /// <summary>The display must not dim or sleep while this runtime runs; the window keeps it awake.</summary>
    public bool NeverSleep { get; set; }

    /// <summary>Called by the window; sizes below one pixel are ignored (a minimised window).</summary>
    public void SetSize(int width, int height)
    {
        if (width < 1 || height < 1) return;
        Width = width;
        Height = height;
    }

    public void Reset() => SetSize(DefaultWidth, DefaultHeight);
}
