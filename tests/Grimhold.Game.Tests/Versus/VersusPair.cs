using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Net;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Versus;

namespace Grimhold.Game.Tests.Versus;

/// <summary>
/// Two games in one process on the versus scene, the host and the client, linked over loopback UDP through
/// the scene's own match panel. Every pump is bounded in frames and wall time.
/// </summary>
public sealed class VersusPair : IDisposable
{
    public VersusPair(int seed = 1, float dt = GameHost.Dt)
    {
        Dt = dt;
        Port = FreePort();
        Host = new GameHost(seed);
        Client = new GameHost(seed + 1);
        foreach (var game in new[] { Host, Client })
        {
            game.Runtime.Net.BindAddress = IPAddress.Loopback;
            game.Runtime.Net.DisconnectTimeoutMs = 1500;
            game.Start("Versus");
            Manager(game).networkPort = Port;
            Manager(game).ShowFields();
        }
    }

    public GameHost Host { get; }
    public GameHost Client { get; }
    public int Port { get; }
    public float Dt { get; }

    public static CharacterManagerMultiplayer Army(GameHost game) => Local(game).GetComponent<CharacterManagerMultiplayer>()!;

    /// <summary>Taps the screen where the peer's own camera sees a point of the field; the press lands next frame.</summary>
    public static void QueueClick(GameHost game, Vector3 world)
    {
        var camera = game.Runtime.MainCamera!;
        var p = camera.WorldToScreenPoint(world);
        game.Runtime.Input.QueueTap(p.X, p.Y);
    }

    /// <summary>Clicks a point of the field and lets the click and its messages land.</summary>
    public void Click(GameHost game, Vector3 world)
    {
        QueueClick(game, world);
        Frames(3);
    }

    public static List<CharacterMultiplayer> Units(GameHost game, string tag) =>
        game.Scene.FindObjectsOfType<CharacterMultiplayer>().Where(u => u.Entity.Tag == tag).ToList();

    public static MatchManager Manager(GameHost game) => game.Scene.FindObjectOfType<MatchManager>(includeInactive: true)!;

    public static List<GameManagerMultiplayer> Managers(GameHost game) => game.Scene.FindObjectsOfType<GameManagerMultiplayer>();

    public static GameManagerMultiplayer Local(GameHost game) => Managers(game).Single(m => m.IsLocalPlayer);

    public static GameManagerMultiplayer Remote(GameHost game) => Managers(game).Single(m => !m.IsLocalPlayer);

    /// <summary>The host's player object on this peer (player 1 on both peers).</summary>
    public static Entity HostPlayer(GameHost game) =>
        Managers(game).Single(m => m.Identity!.OwnerId == NetConnection.HostId).Entity;

    public static Entity ClientPlayer(GameHost game) =>
        Managers(game).Single(m => m.Identity!.OwnerId != NetConnection.HostId).Entity;

    public void HostMatch()
    {
        Host.Tap("Hud/Match panel/Host button");
        Pump(() => Managers(Host).Count == 1);
    }

    public void Join()
    {
        Client.Tap("Hud/Match panel/Join button");
        Pump(() => Managers(Client).Count == 2 && Managers(Host).Count == 2);
    }

    /// <summary>Steps both games until the condition holds; fails after the frames or the wall-time seconds.</summary>
    public void Pump(Func<bool> condition, int maxFrames = 1500, float maxSeconds = 20f)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < maxFrames && clock.Elapsed < TimeSpan.FromSeconds(maxSeconds); i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition())
            throw new TimeoutException("The peers did not reach the expected state. Host log:\n" + string.Join("\n", Host.Lines.TakeLast(8))
                                       + "\nClient log:\n" + string.Join("\n", Client.Lines.TakeLast(8)));
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Step();
    }

    void Step()
    {
        Host.Runtime.Step(Dt);
        Client.Runtime.Step(Dt);
        Thread.Sleep(1);
    }

    static int FreePort()
    {
        using var probe = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)probe.Client.LocalEndPoint!).Port;
    }

    public void Dispose()
    {
        Host.Runtime.Net.Stop();
        Client.Runtime.Net.Stop();
        Host.Dispose();
        Client.Dispose();
    }
}
