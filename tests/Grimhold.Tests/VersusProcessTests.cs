/*
 * Plays a short network match between two child processes and inspects the log and the dump each
 * leaves behind. Run starts a process with its own log, dump and prefs, named after its role, so
 * the two never share a file. The host must be started first and run longer than the client, since
 * the test is about what the host does once the client has left.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;

namespace Grimhold.Tests;

/// <summary>A versus match between two separate processes of the program on loopback.</summary>
public sealed class VersusProcessTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "grimhold-versus-" + Guid.NewGuid().ToString("N"));

    public VersusProcessTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_client_process_joins_a_host_process_and_leaving_ends_the_match_on_the_host()
    {
        var port = FreePort();
        using var hostProcess = Run("host", "--host", port.ToString(), "--seconds", "10");
        // Gives the host time to open its port before the client tries to join.
        Thread.Sleep(300);
        using var clientProcess = Run("client", "--join", $"127.0.0.1:{port}", "--seconds", "3");
        Assert.True(clientProcess.WaitForExit(30_000), "the client did not finish");
        Assert.True(hostProcess.WaitForExit(30_000), "the host did not finish");
        Assert.Equal(0, clientProcess.ExitCode);
        Assert.Equal(0, hostProcess.ExitCode);

        var hostLog = File.ReadAllLines(Path.Combine(dir, "host.log"));
        Assert.Contains($"Hosting a match on port {port}", hostLog);
        // Matched by its beginning only, as the client's own port differs from run to run.
        Assert.Contains(hostLog, l => l.StartsWith("A player joined from 127.0.0.1:"));

        // The client leaves first, in the middle of the match: its last state holds both sides.
        var client = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "client.json")))!;
        Assert.Equal(3, CastleTags(client).Count(t => t == "Player 1 castle"));
        Assert.Equal(3, CastleTags(client).Count(t => t == "Player 2 castle"));
        Assert.Equal(1.0, (double)client["timeScale"]!);

        // The host then ends the match with a clear message and stops hosting.
        Assert.Contains(hostLog, l => l.Contains("The player at 127.0.0.1:") && l.Contains("left the match"));
        Assert.Contains("Stopped hosting", hostLog);
        var host = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "host.json")))!;
        // The side of the host keeps its three castles after the opponent has gone.
        Assert.Equal(3, CastleTags(host).Count(t => t == "Player 1 castle"));
        Assert.Contains("OPPONENT LEFT", host["texts"]!.ToJsonString());
    }

    /// <summary>
    /// Returns the tags of all entities below "Player/" except cameras, including null ones, so the
    /// callers count the castle tags they want.
    /// </summary>
    static List<string?> CastleTags(JsonNode state) => state["entities"]!.AsArray()
        .Where(e => ((string?)e!["path"])!.StartsWith("Player/") && !((string?)e["path"])!.EndsWith("/Camera"))
        .Select(e => (string?)e!["tag"]).ToList();

    Process Run(string name, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Grimhold.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var a in new[] { "--headless", "--log", Path.Combine(dir, name + ".log"), "--dump", Path.Combine(dir, name + ".json"), "--prefs-dir", Path.Combine(dir, name + "-prefs") })
            info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        // The output is read only to be thrown away. With redirected streams that nobody reads, a
        // child that writes enough fills the pipe and blocks, and WaitForExit would time out.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    static int FreePort()
    {
        // Binding to port 0 lets the system pick a free UDP port. The probe is closed on return,
        // so that the host can bind the same number.
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}
