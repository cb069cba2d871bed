namespace Grimhold.Engine.Raylib;

/// <summary>The window's size on a display: as asked where it fits, else the display's own size.</summary>
public static class WindowFit
{
    public static (int Width, int Height) Fit(int width, int height, int displayWidth, int displayHeight)
    {
        if (width <= 0 || height <= 0 || displayWidth <= 0 || displayHeight <= 0) return (width, height);
        if (width <= displayWidth && height <= displayHeight) return (width, height);
        return (displayWidth, displayHeight);
    }
}
