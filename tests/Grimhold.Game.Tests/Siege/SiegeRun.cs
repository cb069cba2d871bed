using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Siege;

/// <summary>
/// The real siege scene in a fresh game. The stored level is past the first battle unless asked, so build
/// times are not doubled; <see cref="Prepare"/> runs before the first frame, while nothing has started yet.
/// </summary>
public sealed class SiegeRun : IDisposable
{
    public SiegeRun(int level = 4, int seed = 1, Action<SiegeRun>? prepare = null)
    {
        Host = new GameHost(seed);
        Host.Runtime.GameModel().SetLevel(level);
        Host.LoadScene("Siege");
        prepare?.Invoke(this);
        Host.Runtime.Step(GameHost.Dt);
    }

    public GameHost Host { get; }
    public Manager Manager => Host.Find("Manager").GetComponent<Manager>()!;
    public CharacterManager Army => Host.Find("Manager").GetComponent<CharacterManager>()!;
    public EnemySpawner Spawner => Host.Find("Enemy spawner").GetComponent<EnemySpawner>()!;
    public Manager.Flags Flags => Host.Runtime.Session.Get<Manager.Flags>();
    public GameModel Model => Host.Runtime.GameModel();
    public float EnemyPurse => Host.Runtime.Session.Get<EnemySpawner.Purse>().Gold;

    public List<Castle> Pieces(string tag)
    {
        var pieces = new List<Castle>();
        foreach (var piece in Host.Runtime.Session.Get<Castle.Pieces>().All)
            if (piece.Alive() && piece.Entity.CompareTag(tag)) pieces.Add(piece);
        return pieces;
    }

    public void Raze(string tag)
    {
        foreach (var piece in Pieces(tag)) piece.lives = 0f;
    }

    public List<T> All<T>() where T : class => Host.Scene.FindObjectsOfType<T>();

    public Entity Spawn(string path, Vector3 position) =>
        Host.Scene.Spawn(Host.Runtime.Content.Load(path), position, Quaternion.Identity)!;

    public bool StoredTrue(string key) => Host.ReadPrefsFromDisk().HasInt(key) && Host.ReadPrefsFromDisk().GetInt(key) == 1;

    public void Dispose() => Host.Dispose();
}
