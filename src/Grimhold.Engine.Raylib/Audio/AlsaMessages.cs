using System.Runtime.InteropServices;

namespace Grimhold.Engine.Raylib.Audio;

/// <summary>
/// Stops the Linux sound library from writing its own error lines to the terminal (a machine without a sound
/// card gets dozens while the output is opened); the audio layer reports the outcome itself.
/// </summary>
static unsafe partial class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Takes the fixed arguments of the library's handler and leaves the rest unread.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
