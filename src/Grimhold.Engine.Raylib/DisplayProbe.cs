using System.Runtime.InteropServices;

namespace Grimhold.Engine.Raylib;

/// <summary>
/// Tells whether a window can open before the native library tries: when its platform layer fails to start
/// (no X server on Linux), the library crashes the process instead of returning, so the failure never reaches
/// the caller. Other systems always have a desktop.
/// </summary>
static partial class DisplayProbe
{
    /// <summary>Null when a display can be reached, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no X display is set (DISPLAY is empty)";
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero) return $"the X display \"{name}\" cannot be reached";
            XCloseDisplay(display);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X client library (libX11) is not installed";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
