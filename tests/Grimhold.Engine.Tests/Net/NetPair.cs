using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Net;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Net;

/// <summary>
/// A host and a client runtime in one process, linked over loopback UDP. The scene holds a match manager
/// with the player template "Net/Player"; "Net/Unit" is a second networked template. Every pump is bounded
/// in frames and in wall time. The two play in lockstep: each runtime's frame first waits until every message
/// the other has sent arrived, so loopback delivery under load never decides in which frame a message is read.
/// </summary>
public sealed class NetPair : IDisposable
{
    public const string PlayerPath = "Net/Player";
    public const string UnitPath = "Net/Unit";
    public const string ScenePath = "scenes/Net";

    readonly List<string> lines = new();

    public NetPair()
    {
        Log.EchoToConsole = false;
        Log.LineWritten += Capture;
        Port = FreePort();
        Host = NewRuntime();
        Client = NewRuntime();
        Host.Net.LockstepPeerBytesSent = () => Client.Net.LinkBytesSent;
        Client.Net.LockstepPeerBytesSent = () => Host.Net.LinkBytesSent;
    }

    public Runtime Host { get; }
    public Runtime Client { get; }
    public int Port { get; private set; }

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public bool Logged(string text) => Lines.Any(l => l.Contains(text, StringComparison.Ordinal));

    static Runtime NewRuntime()
    {
        var content = new ContentLibrary(null);
        content.Register(new CodeTemplate(PlayerPath, () =>
        {
            var e = new Entity("Player");
            e.AddComponent<NetIdentity>();
            e.AddComponent<TestPlayer>();
            return e;
        }));
        content.Register(new CodeTemplate(UnitPath, () =>
        {
            var e = new Entity("Unit");
            e.AddComponent<NetIdentity>();
            var body = new Entity("Body");
            body.Transform.SetParent(e.Transform, keepWorld: false);
            body.AddComponent<TestUnit>();
            return e;
        }));
        content.Register(new CodeTemplate(ScenePath, () =>
        {
            var root = new Entity("Match");
            var manager = new MatchManager { playerPrefab = content.Load(PlayerPath) };
            manager.spawnPrefabs.Add(content.Load(UnitPath)!);
            var first = new Entity("Start1");
            first.Transform.SetParent(root.Transform, keepWorld: false);
            first.Transform.Position = new Vector3(-40, 0, 0);
            var second = new Entity("Start2");
            second.Transform.SetParent(root.Transform, keepWorld: false);
            second.Transform.Position = new Vector3(40, 0, 0);
            manager.startPositions.Add(first.Transform);
            manager.startPositions.Add(second.Transform);
            root.AddComponent(manager);
            return root;
        }));
        var runtime = new Runtime(content, new Prefs.Prefs());
        runtime.Net.BindAddress = IPAddress.Loopback;
        runtime.Net.DisconnectTimeoutMs = 1500;
        runtime.LoadSceneNow("Net");
        return runtime;
    }

    public MatchManager Manager(Runtime runtime) => runtime.Scene.FindObjectOfType<MatchManager>()!;

    /// <summary>
    /// Hosts (on a new free port should another test's socket have taken this one), joins, and pumps until the
    /// client holds both player objects. The handshake runs on the transport's threads: a long frame budget.
    /// </summary>
    public void Join()
    {
        for (var attempt = 1; ; attempt++)
        {
            Manager(Host).networkPort = Port;
            Manager(Host).StartHost();
            if (Host.Net.IsServer || attempt == 5) break;
            Port = FreePort();
        }
        Manager(Client).networkPort = Port;
        Manager(Client).StartClient();
        Pump(() => Players(Client).Count == 2 && Players(Host).Count == 2, 5000);
    }

    public static List<TestPlayer> Players(Runtime runtime) => runtime.Scene.FindObjectsOfType<TestPlayer>();

    public static TestPlayer Local(Runtime runtime) => Players(runtime).Single(p => p.IsLocalPlayer);

    public static TestPlayer Remote(Runtime runtime) => Players(runtime).Single(p => !p.IsLocalPlayer);

    /// <summary>
    /// Steps both runtimes until the condition holds; fails after the frames (600 unless given) or a minute,
    /// which only catches a hang on a loaded machine.
    /// </summary>
    public void Pump(Func<bool> condition, int maxFrames = 600)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < maxFrames && clock.Elapsed < TimeSpan.FromSeconds(60); i++)
        {
            if (condition()) return;
            Step();
            Thread.Sleep(2);
        }
        if (!condition()) throw new TimeoutException("The peers did not reach the expected state");
    }

    /// <summary>Steps both runtimes for the given number of frames, giving the sockets time between them.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
            Thread.Sleep(2);
        }
    }

    public void Step()
    {
        Host.Step(0.02f);
        Client.Step(0.02f);
    }

    public static int FreePort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    void Capture(string line, bool isError)
    {
        lock (lines) lines.Add(line);
    }

    public void Dispose()
    {
        Log.LineWritten -= Capture;
        Host.Net.Stop();
        Client.Net.Stop();
    }
}
