using System.Globalization;

namespace Grimhold.Engine.Automation;

/// <summary>
/// A timed list of input commands, one per line, timed in seconds of frame time since the first scene started:
/// <c>at SECONDS press TARGET</c>, <c>at SECONDS tap X Y</c>, <c>at SECONDS drag X1 Y1 X2 Y2 SECONDS</c>,
/// <c>at SECONDS pinch SCALE</c>, <c>at SECONDS key NAME</c>, <c>at SECONDS screenshot FILE</c>, <c>at SECONDS quit</c>.
/// Blank lines and lines starting with '#' are ignored.
/// </summary>
public sealed class Script
{
    Script(List<ScriptCommand> commands) => Commands = commands;

    /// <summary>Commands in time order (lines with the same time keep their file order).</summary>
    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>Far above any hand-written script; a bigger "script" (a device, a log by mistake) is refused.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <exception cref="IOException">The file cannot be read, is not a regular file or is too large.</exception>
    public static Script Load(string path) =>
        Parse(Files.RegularFile.ReadAllText(path, MaxFileBytes).Split('\n'), path);

    /// <exception cref="FormatException">A malformed line; the message names the source and line.</exception>
    public static Script Parse(IReadOnlyList<string> lines, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        for (var i = 0; i < lines.Count; i++)
        {
            var text = lines[i].Trim();
            if (text.Length == 0 || text.StartsWith('#')) continue;
            commands.Add(ParseLine(text, i + 1, source));
        }
        return new Script(commands.OrderBy(c => c.At).ThenBy(c => c.Line).ToList());
    }

    static ScriptCommand ParseLine(string text, int line, string source)
    {
        string Fail(string why) => throw new FormatException($"{source}:{line}: {why}: \"{text}\"");
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 3 || words[0] != "at") Fail("expected 'at SECONDS COMMAND ...'");
        if (!TryNumber(words[1], out var at) || at < 0) Fail("the time is not a non-negative number");
        var verb = words[2];
        var args = words[3..];

        float[] Numbers(int count)
        {
            if (args.Length != count) Fail($"'{verb}' takes {count} number(s)");
            var n = new float[count];
            for (var k = 0; k < count; k++)
                if (!TryNumber(args[k], out n[k])) Fail($"'{args[k]}' is not a number");
            return n;
        }

        string Rest()
        {
            if (args.Length == 0) Fail($"'{verb}' needs an argument");
            return string.Join(' ', args);
        }

        return verb switch
        {
            "press" => new ScriptCommand(line, at, ScriptAction.Press, Rest()),
            "tap" => new ScriptCommand(line, at, ScriptAction.Tap, Numbers: Numbers(2)),
            "drag" => new ScriptCommand(line, at, ScriptAction.Drag, Numbers: Numbers(5)),
            "pinch" => new ScriptCommand(line, at, ScriptAction.Pinch, Numbers: Numbers(1)),
            "key" => new ScriptCommand(line, at, ScriptAction.Key, Rest()),
            "screenshot" => new ScriptCommand(line, at, ScriptAction.Screenshot, Rest()),
            "quit" when args.Length == 0 => new ScriptCommand(line, at, ScriptAction.Quit),
            _ => throw new FormatException($"{source}:{line}: unknown command '{verb}': \"{text}\""),
        };
    }

    static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
