namespace Grimhold.Engine;

/// <summary>
/// The debug log. Lines go to stdout and, when a file is attached, to that file; errors also go to stderr.
/// Tests can listen to every line through <see cref="LineWritten"/>. Writing a line never throws: an output
/// that fails (a closed pipe, a full disk) is dropped with one line on stderr, and the game goes on.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static TextWriter? file;
    static string? filePath;
    static TextWriter stdout = Console.Out, stderr = Console.Error;
    static bool stdoutFailed, stderrFailed;

    /// <summary>Raised for every line, errors included (the flag tells which).</summary>
    public static event Action<string, bool>? LineWritten;

    /// <summary>When false, nothing is written to the console (tests and benchmarks keep their output clean).</summary>
    public static bool EchoToConsole { get; set; } = true;

    /// <summary>When false, only warnings and errors reach the console; the debug lines go to the file alone.</summary>
    public static bool ConsoleShowsDebug { get; set; } = true;

    /// <summary>Where stdout lines go: the console unless a test replaces it. Setting it tries it afresh.</summary>
    public static TextWriter StandardOutput
    {
        get => stdout;
        set { lock (Gate) { stdout = value; stdoutFailed = false; } }
    }

    /// <summary>Where error lines and failures of the other outputs go. Setting it tries it afresh.</summary>
    public static TextWriter StandardError
    {
        get => stderr;
        set { lock (Gate) { stderr = value; stderrFailed = false; } }
    }

    /// <summary>Also writes every line to a new file at path. Throws <see cref="IOException"/> with the reason when the file cannot be created.</summary>
    public static void AttachFile(string path)
    {
        StreamWriter writer;
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full)) throw new IOException("it is a directory");
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            writer = new StreamWriter(full, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException(ex.Message, ex);
        }
        lock (Gate)
        {
            CloseFile();
            file = writer;
            filePath = path;
        }
    }

    public static void DetachFile()
    {
        lock (Gate) CloseFile();
    }

    public static void Info(string line) => Write(line, false);

    /// <summary>A line the person at the terminal should see even when the debug lines are kept off it.</summary>
    public static void Warning(string line) => Write(line, false, warning: true);

    /// <summary>A line the person at the terminal asked for (a report), shown even when the debug lines are not.</summary>
    public static void Notice(string line) => Write(line, false, shown: true);

    public static void Error(string line) => Write(line, true);

    static void Write(string line, bool isError, bool warning = false, bool shown = false)
    {
        lock (Gate)
        {
            if (EchoToConsole && (isError || warning || shown || ConsoleShowsDebug))
            {
                if (!stdoutFailed && !TryWrite(stdout, line, out var outError))
                {
                    stdoutFailed = true;
                    Complain($"log: stdout failed ({outError}); the log goes on without it");
                }
                if (isError && !stderrFailed && !TryWrite(stderr, line, out _)) stderrFailed = true;
            }
            if (file != null && !TryWrite(file, isError ? "ERROR " + line : warning ? "WARNING " + line : line, out var fileError))
            {
                var path = filePath;
                CloseFile();
                Complain($"log: writing {path} failed ({fileError}); the log goes on without it");
            }
        }
        LineWritten?.Invoke(line, isError);
    }

    static bool TryWrite(TextWriter writer, string line, out string? error)
    {
        try
        {
            writer.WriteLine(line);
            writer.Flush();
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>One line about a failed output, on stderr (whether or not the console echo is on).</summary>
    static void Complain(string line)
    {
        if (!stderrFailed && !TryWrite(stderr, line, out _)) stderrFailed = true;
    }

    static void CloseFile()
    {
        var closing = file;
        file = null;
        filePath = null;
        if (closing == null) return;
        try { closing.Dispose(); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
    }
}
