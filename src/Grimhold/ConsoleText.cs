namespace Grimhold;

/// <summary>The program's own messages outside the log (usage, bad flags): a closed or full console never ends the process.</summary>
public static class ConsoleText
{
    public static void Out(string text) => TryWrite(Console.Out, text);

    public static void Error(string text) => TryWrite(Console.Error, text);

    static void TryWrite(TextWriter writer, string text)
    {
        try
        {
            writer.WriteLine(text);
            writer.Flush();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
    }
}
