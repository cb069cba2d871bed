/*
 * Turns the argument list into the options object that Main reads before anything else starts.
 * Parse walks the arguments once from left to right; each flag sets a property, and one that needs
 * a value takes it from the next argument. Small helpers check the form and range of that value.
 * Rules that involve several options run after the loop, so they hold whatever the order of the
 * flags.
 */
using System.Globalization;

namespace Grimhold;

/// <summary>The program's options. A bad flag or value is a <see cref="FormatException"/> naming it.</summary>
public sealed class CommandLine
{
    /// <summary>Below this a step is meaningless for the game's physics, and a run of any length takes forever.</summary>
    public const float MinDt = 0.0001f;
    public const float MaxDt = 1f;

    /// <summary>A year of frame time: anything longer is a typo, not a run.</summary>
    public const float MaxSeconds = 365f * 24f * 3600f;

    public const string Usage = """
        usage: Grimhold [options]
          --headless          run without a window (no native graphics or audio)
          --scene NAME        first scene (default: ColorSelect, which goes on to Game)
          --frames N          stop after N frames
          --seconds S         stop after S seconds of frame time (a paused game still counts)
          --dt SECONDS        fixed frame time of a headless run (default 0.02)
          --seed N            seed of the game's random numbers
          --prefs-dir DIR     where prefs.json lives (default $XDG_CONFIG_HOME/grimhold)
          --content DIR       read scenes and templates from DIR (default: beside the program, else the checkout)
          --check-content     check every content file, list the errors and exit (0: none, 1: some)
          --log FILE          also write the debug log to FILE
          --script FILE       timed input commands (press, tap, drag, pinch, key, screenshot, quit)
          --dump FILE         write the game state as JSON at exit
          --report-fps        log the window's frame rate and draw figures each second
          --host [PORT]       host a versus match on PORT (default 7777); the scene defaults to Versus
          --join ADDR[:PORT]  join the versus match at ADDR (port default 7777); the scene defaults to Versus
          --dev               a development build: the V key wins the battle; the camera takes the mouse rules
          --threads N         threads for the frame's parallel phases (default: every core up to 8; any count plays the same game)
          --help              show this text
        """;

    public bool Headless { get; private set; }
    public string Scene { get; private set; } = "ColorSelect";
    /// <summary>
    /// With both Frames and Seconds null, a headless run without a script ends before its first
    /// step, and one with a script is cut off by the driver's own limit of 600 seconds.
    /// </summary>
    public int? Frames { get; private set; }
    public float? Seconds { get; private set; }
    /// <summary>
    /// The headless driver steps by this value; the window's run does not read it.
    /// </summary>
    public float Dt { get; private set; } = 0.02f;
    public int? Seed { get; private set; }
    public string? PrefsDir { get; private set; }
    public string? ContentDir { get; private set; }
    public bool CheckContent { get; private set; }
    public string? LogFile { get; private set; }
    public string? ScriptFile { get; private set; }
    public string? DumpFile { get; private set; }
    public bool ReportFps { get; private set; }

    /// <summary>A development build, with its shortcuts (the V key wins the battle).</summary>
    public bool Dev { get; private set; }

    /// <summary>The port a versus match is hosted on, when the program presses the match panel's host button.</summary>
    public int? HostPort { get; private set; }

    /// <summary>The address and port of a versus match to join through the match panel's join button.</summary>
    public string? JoinAddress { get; private set; }
    /// <summary>
    /// Used only when JoinAddress is set, since a host takes its port from HostPort.
    /// </summary>
    public int JoinPort { get; private set; } = DefaultVersusPort;

    public const int DefaultVersusPort = 7777;
    public const string VersusScene = "Versus";
    public int Threads { get; private set; } = Grimhold.Engine.WorkerPool.DefaultThreads;
    public bool Help { get; private set; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        // Remembers that --scene was given, because the Scene value alone cannot tell the default
        // from the same name typed by the user.
        var sceneGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Takes the next argument as the value and moves the loop's index past it, so it is
            // not read again as a flag. An empty value or one starting with two dashes is refused:
            // "--log --dev" reports that --log needs a value. A single dash passes, so "--seed -5"
            // works.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--") || args[i + 1].Length == 0)
                    throw new FormatException($"{flag} needs a value");
                return args[++i];
            }

            switch (flag)
            {
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--scene": o.Scene = Name(flag, Value()); sceneGiven = true; break;
                case "--frames": o.Frames = PositiveInt(flag, Value()); break;
                // A minimum of 0 makes FloatIn exclude the bound itself, so "--seconds 0" is
                // refused while 0.5 passes.
                case "--seconds": o.Seconds = FloatIn(flag, Value(), 0f, MaxSeconds, "above 0 and at most a year (31536000)"); break;
                case "--dt": o.Dt = FloatIn(flag, Value(), MinDt, MaxDt, $"between {MinDt} and {MaxDt} seconds"); break;
                case "--seed": o.Seed = Int(flag, Value()); break;
                case "--prefs-dir": o.PrefsDir = Value(); break;
                case "--content": o.ContentDir = Value(); break;
                case "--check-content": o.CheckContent = true; break;
                case "--log": o.LogFile = Value(); break;
                case "--script": o.ScriptFile = Value(); break;
                case "--dump": o.DumpFile = Value(); break;
                case "--report-fps": o.ReportFps = true; break;
                case "--dev": o.Dev = true; break;
                case "--host":
                    // The port is optional, so the next argument is consumed only when it does not
                    // start with two dashes. "--host --dev" hosts on 7777, while "--host abc"
                    // fails in Port.
                    o.HostPort = i + 1 < args.Count && !args[i + 1].StartsWith("--") ? Port(flag, args[++i]) : DefaultVersusPort;
                    break;
                case "--join": (o.JoinAddress, o.JoinPort) = AddressAndPort(flag, Value()); break;
                case "--threads": o.Threads = PositiveInt(flag, Value()); break;
                default: throw new FormatException($"unknown option '{flag}'");
            }
        }
        if (o.HostPort != null && o.JoinAddress != null) throw new FormatException("--host and --join exclude each other");
        // A scene named by the user wins over the versus default, even when --scene comes before
        // --host or --join.
        if ((o.HostPort != null || o.JoinAddress != null) && !sceneGiven) o.Scene = VersusScene;
        // The headless driver counts frames in an int, so the run must fit in one. A year at 0.02
        // s is about 1.58 billion frames and passes; at 0.01 s it is about 3.15 billion and is
        // refused.
        if (o.Seconds is { } seconds && seconds / (double)o.Dt > int.MaxValue)
            throw new FormatException($"--seconds {seconds} at --dt {o.Dt} would take more than {int.MaxValue} frames");
        return o;
    }

    /// <summary>
    /// Slashes and dots are refused, so a scene name cannot be a path. Whether the scene exists is
    /// checked later, in Launch.
    /// </summary>
    static string Name(string flag, string v) =>
        v.Length > 0 && v.All(c => char.IsLetterOrDigit(c) || c is '_' or '-')
            ? v : throw new FormatException($"{flag}: '{v}' is not a scene name");

    /// <summary>
    /// NumberStyles.None takes digits only, so "+80" and " 80" fail, as do 0 and 65536.
    /// </summary>
    static int Port(string flag, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is >= 1 and <= 65535
            ? p : throw new FormatException($"{flag}: '{v}' is not a port (1 to 65535)");

    /// <summary>"host", "host:port", or "[v6 address]:port"; the host part is checked by the network layer.</summary>
    static (string, int) AddressAndPort(string flag, string v)
    {
        var colon = v.LastIndexOf(':');
        // There is no port when there is no colon, when the last colon lies inside the brackets,
        // or when a value without brackets has several colons and so is a bare v6 address. "::1"
        // and "[::1]" both give ::1 with port 7777; "[::1]:80" splits at the last colon into ::1
        // and 80.
        if (colon < 0 || (v.StartsWith('[') ? colon < v.IndexOf(']') : v.IndexOf(':') != colon)) return (Address(flag, v.Trim('[', ']')), DefaultVersusPort);
        // A trailing colon, as in "host:", leaves an empty port, which Port refuses.
        return (Address(flag, v[..colon].Trim('[', ']')), Port(flag, v[(colon + 1)..]));
    }

    /// <summary>
    /// Colons must pass because a v6 address arrives here with its brackets already trimmed.
    /// </summary>
    static string Address(string flag, string v) =>
        v.Length > 0 && v.All(c => char.IsLetterOrDigit(c) || c is '.' or '-' or ':')
            ? v : throw new FormatException($"{flag}: '{v}' is not an address");

    /// <summary>
    /// A leading sign and surrounding spaces are accepted; a number beyond 32 bits fails like any
    /// other text that is not an integer.
    /// </summary>
    static int Int(string flag, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n : throw new FormatException($"{flag}: '{v}' is not an integer");

    /// <summary>
    /// Text that is no integer fails in Int with its own message; only 0 and negative numbers reach
    /// the message here.
    /// </summary>
    static int PositiveInt(string flag, string v)
    {
        var n = Int(flag, v);
        return n > 0 ? n : throw new FormatException($"{flag}: must be positive");
    }

    /// <summary>A finite number in (min, max] when min is 0, else in [min, max].</summary>
    static float FloatIn(string flag, string v, float min, float max, string range)
    {
        // "NaN" and "Infinity" parse as floats, so the finite test is what reports them as not a
        // number. The invariant culture makes "0.02" read the same on every machine.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
            throw new FormatException($"{flag}: '{v}' is not a number");
        var inRange = (min == 0f ? f > 0f : f >= min) && f <= max;
        return inRange ? f : throw new FormatException($"{flag}: '{v}' is out of range (must be {range})");
    }
}
