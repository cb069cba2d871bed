namespace Grimhold.Engine.Rendering;

/// <summary>Size of the drawing surface in pixels: 1280 x 720 headless, set by the window when it opens or resizes.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width { get; private set; } = DefaultWidth;
    public static int Height { get; private set; } = DefaultHeight;

    public static float Aspect => (float)Width / Height;

    /// <summary>Called by the window; sizes below one pixel are ignored (a minimised window).</summary>
    public static void SetSize(int width, int height)
    {
        if (width < 1 || height < 1) return;
        Width = width;
        Height = height;
    }

    public static void Reset() => SetSize(DefaultWidth, DefaultHeight);
}
