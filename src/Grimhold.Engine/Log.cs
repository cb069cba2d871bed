namespace Grimhold.Engine;

/// <summary>
/// The debug log. Lines go to stdout and, when a file is attached, to that file; errors also go to stderr.
/// Tests can listen to every line through <see cref="LineWritten"/>.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;

    /// <summary>Raised for every line, errors included (the flag tells which).</summary>
    public static event Action<string, bool>? LineWritten;

    /// <summary>When false, nothing is written to the console (tests and benchmarks keep their output clean).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void AttachFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
    }

    public static void DetachFile()
    {
        lock (Gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    public static void Info(string line) => Write(line, false);

    public static void Error(string line) => Write(line, true);

    static void Write(string line, bool isError)
    {
        lock (Gate)
        {
            if (EchoToConsole)
            {
                Console.Out.WriteLine(line);
                if (isError) Console.Error.WriteLine(line);
            }
            file?.WriteLine(isError ? "ERROR " + line : line);
        }
        LineWritten?.Invoke(line, isError);
    }
}
