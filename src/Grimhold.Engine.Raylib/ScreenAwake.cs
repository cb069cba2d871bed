using System.Runtime.InteropServices;

namespace Grimhold.Engine.Raylib;

/// <summary>
/// Keeps the display from dimming or sleeping while the game asks for it, by telling the X server every half
/// minute that the screen is in use, as user input would. Without an X display it does nothing.
/// </summary>
sealed partial class ScreenAwake : IDisposable
{
    const double Interval = 30.0;

    IntPtr display;
    bool tried;
    double lastReset = double.NegativeInfinity;

    /// <summary>Called every frame with the real time in seconds.</summary>
    public void Update(bool wanted, double now)
    {
        if (!wanted || now - lastReset < Interval) return;
        lastReset = now;
        if (!Open()) return;
        XResetScreenSaver(display);
        XFlush(display);
    }

    bool Open()
    {
        if (tried) return display != IntPtr.Zero;
        tried = true;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            display = IntPtr.Zero;
        }
        return display != IntPtr.Zero;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XResetScreenSaver(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);
}
