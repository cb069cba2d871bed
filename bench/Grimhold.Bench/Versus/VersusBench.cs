/*
 * Runs a host and a client runtime in one process and measures the traffic between them and the
 * cost of a host step. Run picks a port and builds both runtimes, and Play joins them, deploys
 * both armies on the host, then steps the two in turn at the pace of the wall clock. Byte counters
 * are read before and after the timed loop, and the differences give the rates. Both network sides
 * are stopped however Play ends.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Net;
using Grimhold.Game;
using Grimhold.Game.Versus;

namespace Grimhold.Bench.Versus;

/// <summary>
/// A versus match over loopback UDP between a host and a client runtime in this process: each side gets
/// `--units` troops (knights and archers) that march, fight and besiege, stepped at 50 Hz in real time.
/// Prints the traffic each way (message bytes and bytes on the wire, per second) and the host's step time.
/// `dotnet run -c Release --project bench/Grimhold.Bench -- versus --units 100 --seconds 20`.
/// </summary>
public static class VersusBench
{
    const float Dt = 0.02f;

    public static int Run(string[] args)
    {
        var units = BenchArgs.Option(args, "--units", 100);
        var seconds = BenchArgs.Option(args, "--seconds", 20f);
        Log.EchoToConsole = false;
        var root = ContentLibrary.FindContentRoot();
        if (root == null)
        {
            Console.Error.WriteLine("versus: no content folder found");
            return 1;
        }
        // Both sides must use the same port, so it is chosen once here and handed to each manager
        // in Play.
        var port = FreePort();
        var host = NewRuntime(root, 1);
        var client = NewRuntime(root, 2);
        try
        {
            return Play(host, client, port, units, seconds);
        }
        finally
        {
            host.Net.Stop();
            client.Net.Stop();
        }
    }

    /// <summary>
    /// Returns 1 if the two sides do not join in time and 0 after a full run; Run passes that on as
    /// the exit code.
    /// </summary>
    static int Play(Runtime host, Runtime client, int port, int units, float seconds)
    {
        Manager(host).networkPort = port;
        Manager(host).StartHost();
        Manager(client).networkPort = port;
        Manager(client).StartClient();
        var wall = Stopwatch.StartNew();
        // Each side has to count both players before troops are deployed. Both runtimes are
        // stepped while waiting, since the join needs each of them to handle the other's messages.
        while (host.Net.CountPlayers() < 2 || client.Net.CountPlayers() < 2)
        {
            if (wall.Elapsed > TimeSpan.FromSeconds(10))
            {
                Console.Error.WriteLine("versus: the client did not join within 10 s");
                return 1;
            }
            Step(host, client);
            Thread.Sleep(2);
        }

        // Both armies are looked up on the host: its own player is the local one, the client's
        // player is the other.
        var red = PlayerArmy(host, local: true);
        var blue = PlayerArmy(host, local: false);
        for (var i = 0; i < units; i++)
        {
            // Ten troops fill a row across Z from -22.5 to 22.5, and each further row stands 2
            // units farther back. Troop 25 is in row 2 at Z 2.5, with red at X -16 and blue at X
            // 16. Every third troop is of kind 1, the others of kind 0.
            var row = i / 10;
            var z = -22.5f + i % 10 * 5f;
            red.DeployTroop(i % 3 == 2 ? 1 : 0, new Vector3(-12f - row * 2f, 0f, z), host.Net.LocalConnection);
            blue.DeployTroop(i % 3 == 2 ? 1 : 0, new Vector3(12f + row * 2f, 0f, z), host.Net.RemoteClient);
        }

        // Baselines taken after the join, so the bytes already sent by then are left out of the
        // rates.
        var hostSent0 = host.Net.BytesSent;
        var clientSent0 = client.Net.BytesSent;
        var hostWire0 = host.Net.WireBytesSent;
        var clientWire0 = client.Net.WireBytesSent;
        var frames = (int)MathF.Round(seconds / Dt);
        long hostTicks = 0, worstTicks = 0;
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            // Only the host's step lies between the two timestamps; the client's step and the
            // sleep stay out of the figures.
            var t0 = Stopwatch.GetTimestamp();
            host.Step(Dt);
            var spent = Stopwatch.GetTimestamp() - t0;
            hostTicks += spent;
            worstTicks = Math.Max(worstTicks, spent);
            client.Step(Dt);
            // Frame f is due (f + 1) * Dt after the start, so if the first frame takes 5 ms the
            // loop sleeps about 15. Due times count from the start, not from the previous frame,
            // so a late frame is caught up by skipping sleeps.
            var ahead = (f + 1) * Dt - clock.Elapsed.TotalSeconds;
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
        // Rates are per second of simulated time: 20 s gives 1000 frames and 20 s here, whatever
        // the wall clock shows.
        var elapsed = frames * Dt;
        var alive = host.Scene.FindObjectsOfType<CharacterMultiplayer>().Count;
        Console.WriteLine($"versus: {units} units a side, {seconds} s at {1f / Dt:0} Hz, {alive} units standing at the end");
        Console.WriteLine($"host -> client: {(host.Net.BytesSent - hostSent0) / elapsed / 1024f:0.0} KB/s of messages, {(host.Net.WireBytesSent - hostWire0) / elapsed / 1024f:0.0} KB/s on the wire");
        Console.WriteLine($"client -> host: {(client.Net.BytesSent - clientSent0) / elapsed / 1024f:0.0} KB/s of messages, {(client.Net.WireBytesSent - clientWire0) / elapsed / 1024f:0.0} KB/s on the wire");
        Console.WriteLine($"host step: {hostTicks * 1000.0 / Stopwatch.Frequency / frames:0.00} ms average, {worstTicks * 1000.0 / Stopwatch.Frequency:0.00} ms worst");
        return 0;
    }

    static Runtime NewRuntime(string root, int seed)
    {
        var content = new ContentLibrary(root);
        content.RegisterAssembly(GameAssembly.Assembly);
        var runtime = new Runtime(content, new Grimhold.Engine.Prefs.Prefs(), seed);
        runtime.Net.BindAddress = IPAddress.Loopback;
        runtime.LoadSceneNow("Versus");
        // One step runs after the load, before Play looks up the match manager and starts the
        // network.
        runtime.Step(Dt);
        return runtime;
    }

    static MatchManager Manager(Runtime runtime) => runtime.Scene.FindObjectOfType<MatchManager>(includeInactive: true)!;

    static CharacterManagerMultiplayer PlayerArmy(Runtime host, bool local)
    {
        // IsLocalPlayer is judged from the host's side, so this must be given the host runtime,
        // and only once both players have joined; otherwise it throws.
        foreach (var identity in host.Net.Spawned)
            if (identity.IsPlayer && identity.IsLocalPlayer == local) return identity.GetComponent<CharacterManagerMultiplayer>()!;
        throw new InvalidOperationException("no player object");
    }

    static void Step(Runtime host, Runtime client)
    {
        host.Step(Dt);
        client.Step(Dt);
    }

    static int FreePort()
    {
        // Binding to port 0 lets the system pick an unused port. The probe is closed on return,
        // which frees the number for the host.
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }
}
