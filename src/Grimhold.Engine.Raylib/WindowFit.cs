namespace Grimhold.Engine.Raylib;

/// <summary>The window's size on a display: as asked where it fits, else scaled down, keeping its shape.</summary>
public static class WindowFit
{
    /// <summary>Share of the display a scaled-down window may take, leaving room for panels and borders.</summary>
    public const float DisplayShare = 0.9f;

    public static (int Width, int Height) Fit(int width, int height, int displayWidth, int displayHeight)
    {
        if (width <= 0 || height <= 0 || displayWidth <= 0 || displayHeight <= 0) return (width, height);
        if (width <= displayWidth && height <= displayHeight) return (width, height);
        var scale = MathF.Min(displayWidth * DisplayShare / width, displayHeight * DisplayShare / height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }
}
