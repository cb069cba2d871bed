using System.Runtime.InteropServices;

namespace Grimhold.Engine.Prefs;

/// <summary>
/// Where per-user settings live: $XDG_CONFIG_HOME when it is an absolute path (a relative one is ignored, as
/// the XDG rules say), else ~/.config with the home from $HOME or, when that is unset or relative, from the
/// user database. Never a path relative to the working directory.
/// </summary>
public static partial class ConfigHome
{
    /// <summary>The folder, or null when no absolute home can be found.</summary>
    public static string? Find() => Find(Environment.GetEnvironmentVariable);

    internal static string? Find(Func<string, string?> environment) => Find("XDG_CONFIG_HOME", ".config", environment);

    /// <summary>Where per-user state such as logs lives: $XDG_STATE_HOME, else ~/.local/state, by the same rules.</summary>
    public static string? FindState() => FindState(Environment.GetEnvironmentVariable);

    internal static string? FindState(Func<string, string?> environment) => Find("XDG_STATE_HOME", Path.Combine(".local", "state"), environment);

    /// <summary>Where per-user files that can be made again live: $XDG_CACHE_HOME, else ~/.cache, by the same rules.</summary>
    public static string? FindCache() => FindCache(Environment.GetEnvironmentVariable);

    internal static string? FindCache(Func<string, string?> environment) => Find("XDG_CACHE_HOME", ".cache", environment);

    static string? Find(string variable, string underHome, Func<string, string?> environment)
    {
        var xdg = environment(variable);
        if (IsAbsolute(xdg)) return xdg;
        var home = environment("HOME");
        if (!IsAbsolute(home)) home = HomeFromUserDatabase();
        return IsAbsolute(home) ? Path.Combine(home!, underHome) : null;
    }

    /// <summary>struct passwd on 64-bit Linux: name, password, uid and gid, gecos, then the home folder.</summary>
    const int HomeOffset = 32;

    static bool IsAbsolute(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    static string? HomeFromUserDatabase()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8) return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        try
        {
            var entry = getpwuid(getuid());
            return entry == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(Marshal.ReadIntPtr(entry, HomeOffset));
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc")]
    private static partial uint getuid();

    [LibraryImport("libc")]
    private static partial IntPtr getpwuid(uint uid);
}
