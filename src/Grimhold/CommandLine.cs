using System.Globalization;

namespace Grimhold;

/// <summary>The program's options. A bad flag or value is a <see cref="FormatException"/> naming it.</summary>
public sealed class CommandLine
{
    public const string Usage = """
        usage: Grimhold [options]
          --headless          run without a window (no native graphics or audio)
          --scene NAME        first scene (default: Game)
          --frames N          stop after N frames
          --seconds S         stop after S seconds of frame time (a paused game still counts)
          --dt SECONDS        fixed frame time of a headless run (default 0.02)
          --seed N            seed of the game's random numbers
          --prefs-dir DIR     where prefs.json lives (default $XDG_CONFIG_HOME/grimhold)
          --log FILE          also write the debug log to FILE
          --script FILE       timed input commands (press, tap, drag, pinch, key, screenshot, quit)
          --dump FILE         write the game state as JSON at exit
          --report-fps        log the window's frame rate and draw figures each second
          --threads N         threads for the frame's parallel phases (default: every core; any count plays the same game)
          --help              show this text
        """;

    public bool Headless { get; private set; }
    public string Scene { get; private set; } = "Game";
    public int? Frames { get; private set; }
    public float? Seconds { get; private set; }
    public float Dt { get; private set; } = 0.02f;
    public int? Seed { get; private set; }
    public string? PrefsDir { get; private set; }
    public string? LogFile { get; private set; }
    public string? ScriptFile { get; private set; }
    public string? DumpFile { get; private set; }
    public bool ReportFps { get; private set; }
    public int Threads { get; private set; } = Environment.ProcessorCount;
    public bool Help { get; private set; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--"))
                    throw new FormatException($"{flag} needs a value");
                return args[++i];
            }

            switch (flag)
            {
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--scene": o.Scene = Name(flag, Value()); break;
                case "--frames": o.Frames = PositiveInt(flag, Value()); break;
                case "--seconds": o.Seconds = PositiveFloat(flag, Value()); break;
                case "--dt": o.Dt = PositiveFloat(flag, Value()); break;
                case "--seed": o.Seed = Int(flag, Value()); break;
                case "--prefs-dir": o.PrefsDir = Value(); break;
                case "--log": o.LogFile = Value(); break;
                case "--script": o.ScriptFile = Value(); break;
                case "--dump": o.DumpFile = Value(); break;
                case "--report-fps": o.ReportFps = true; break;
                case "--threads": o.Threads = PositiveInt(flag, Value()); break;
                default: throw new FormatException($"unknown option '{flag}'");
            }
        }
        if (o.Dt > 1f) throw new FormatException("--dt must be at most 1 second");
        return o;
    }

    static string Name(string flag, string v) =>
        v.Length > 0 && v.All(c => char.IsLetterOrDigit(c) || c is '_' or '-')
            ? v : throw new FormatException($"{flag}: '{v}' is not a scene name");

    static int Int(string flag, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n : throw new FormatException($"{flag}: '{v}' is not an integer");

    static int PositiveInt(string flag, string v)
    {
        var n = Int(flag, v);
        return n > 0 ? n : throw new FormatException($"{flag}: must be positive");
    }

    static float PositiveFloat(string flag, string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) && f > 0
            ? f : throw new FormatException($"{flag}: '{v}' is not a positive number");
}
