using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Battle;

/// <summary>
/// One piece of a castle with its own strength. Other code lowers <see cref="lives"/>; once it reaches 0
/// the piece leaves its broken version and an explosion behind and removes itself.
/// </summary>
[TestsTag(EnemyCastleTag)]
public sealed class Castle : GameBehaviour
{
    public const string PlayerCastleTag = "Player Castle";
    public const string EnemyCastleTag = "Enemy Castle";
    const string ExplosionPath = "Game/Explosion";
    static readonly Vector3 ExplosionOffset = new(0f, 3f, 0f);

    [Setting("The piece's strength.")]
    public float lives;

    [Setting("The piece's reach: units attack it from within their stopping distance plus this.")]
    public float size;

    [Setting("The broken piece created when it falls (optional).")]
    public Template? fracture;

    [Setting("Falling wins the castle-siege battle when the piece belongs to the enemy castle.")]
    public bool _victoryOnDestroy;

    public bool IsFallen { get; private set; }

    /// <summary>The standing castle pieces of a session, for the units and the flow that look for them every tick.</summary>
    public sealed class Pieces : Engine.Session.ISessionState<Pieces>
    {
        public readonly List<Castle> All = new();

        public static Pieces Create(Runtime runtime) => new();
    }

    /// <summary>A piece counts from its creation, so a flow that builds its castles sees them in the same frame.</summary>
    protected override void Awake() => Runtime.Session.Get<Pieces>().All.Add(this);

    protected override void OnDestroy() => Runtime.Session.Get<Pieces>().All.Remove(this);

    protected override void Update()
    {
        if (lives > 0f || IsFallen) return;
        Fall();
    }

    void Fall()
    {
        IsFallen = true;
        lives = 0f;
        var position = Transform.Position;
        if (fracture != null) Spawn(fracture, position, FractureRotation());
        Spawn(Runtime.Content.Load(ExplosionPath), position + ExplosionOffset, Quaternion.Identity);
        if (_victoryOnDestroy && Entity.CompareTag(EnemyCastleTag)) Runtime.Session.Get<Manager.Flags>().victory = true;
        Destroy(Entity);
    }

    /// <summary>The gate and the keystone piece are modelled upright; every other piece keeps its own heading.</summary>
    Quaternion FractureRotation()
    {
        if (Entity.Name is "Castle gate" or "1") return Quaternion.Identity;
        return MathUtil.FromEuler(new Vector3(0f, Transform.EulerAngles.Y, 0f));
    }
}
