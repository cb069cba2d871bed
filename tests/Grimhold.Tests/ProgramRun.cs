using System.Diagnostics;
using Grimhold.Engine;

namespace Grimhold.Tests;

/// <summary>Runs the program in this process, or as its own process, and keeps its exit code and what it said.</summary>
public static class ProgramRun
{
    /// <summary>The program's entry point with stderr and every log line captured.</summary>
    public static (int Exit, string Said) InProcess(params string[] args)
    {
        var said = new StringWriter();
        void Listen(string line, bool isError) => said.WriteLine(line);
        var oldError = Console.Error;
        Console.SetError(said);
        Log.LineWritten += Listen;
        try
        {
            return (Program.Main(args), said.ToString());
        }
        finally
        {
            Log.LineWritten -= Listen;
            Console.SetError(oldError);
        }
    }

    /// <summary>The built program as a child process, from a working folder.</summary>
    public static Process Start(string workingDirectory, string program, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    public static string BuiltProgram => Path.Combine(AppContext.BaseDirectory, "Grimhold.dll");
}
