using System.Collections;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Content;
using Grimhold.Engine.Net;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;

namespace Grimhold.Game.Versus;

/// <summary>
/// Turns a versus archer's attack cycle into arrows: the host times each shot from the animation, spawns a
/// networked arrow at the bow and launches it toward the opponent or the castle. The damage is the unit's own
/// per-frame damage; the arrow is what the players see. Clients only show the arrow in the hand.
/// </summary>
public sealed class ArcherMultiplayer : NetBehaviour
{
    public const int CmdShootId = unchecked((int)0xba843668);
    public const int RpcAssignArrowId = 0x6305924d;
    const string Attacking = "Attacking";
    const float ShotPhase = 0.95f;
    const float DrawPhase = 0.25f;
    const float ShotCooldown = 0.5f;

    [Setting("The networked arrow; it carries a rigid body.")]
    public Template? arrow;

    [Setting("The bow point: spawn position and rotation of each arrow.")]
    public Transform? arrowSpawner;

    [Setting("The arrow held in the hand during the draw.")]
    public Entity? animationArrow;

    CharacterMultiplayer? unit;

    public bool isShooting { get; private set; }
    public bool applyArrowForce { get; private set; }
    public Entity? lastArrow { get; private set; }
    public float targetDistance { get; private set; }
    public Animator? animator { get; private set; }

    protected override void RegisterMessages(NetClass messages)
    {
        messages.Command(CmdShootId, "CmdShoot", static (b, r, sender) =>
        {
            r.ReadQuaternion();
            r.End();
            // The host starts every shot itself; a client has no say in when or where an arrow flies.
            if (!sender.IsLocal) b.Runtime.Log.Error($"Dropped CmdShoot from {sender}: the host starts every shot");
        });
        messages.Rpc(RpcAssignArrowId, "RpcAssignArrow", static (b, r, _) =>
        {
            var id = r.ReadNetId();
            r.End();
            if (b.Runtime.Net.Find(id) is { } found) ((ArcherMultiplayer)b).lastArrow = found.Entity;
        });
    }

    protected override void Awake()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
        unit = GetComponent<CharacterMultiplayer>();
    }

    /// <summary>Where the current animation cycle stands, 0 to 1.</summary>
    float CyclePhase
    {
        get
        {
            if (animator == null) return 0f;
            var t = animator.NormalizedTime;
            return t - MathF.Floor(t);
        }
    }

    bool IsAttacking => animator != null && animator.HasParameter(Attacking) && animator.GetBool(Attacking);

    protected override void Update()
    {
        var f = CyclePhase;
        if (IsServer && IsAttacking && f >= ShotPhase && !isShooting) StartRoutine(ShootArrow());
        var inHand = f > DrawPhase && f < ShotPhase;
        if (animationArrow != null && animationArrow.ActiveSelf != inHand) animationArrow.SetActive(inHand);
    }

    IEnumerator ShootArrow()
    {
        isShooting = true;
        Shoot(arrowSpawner?.Rotation ?? Transform.Rotation);
        applyArrowForce = true;
        yield return Wait.Seconds(ShotCooldown);
        isShooting = false;
    }

    /// <summary>The body of CmdShoot: it runs on the host only.</summary>
    void Shoot(Quaternion rotation)
    {
        var at = arrowSpawner?.Position ?? Transform.Position;
        var shot = Spawn(arrow, at, rotation);
        lastArrow = shot;
        if (shot == null || !Net.Spawn(shot)) return;
        var w = BeginRpc(RpcAssignArrowId, "RpcAssignArrow");
        if (w == null) return;
        w.WriteIdentity(shot.GetComponent<NetIdentity>());
        SendRpc(w);
    }

    protected override void LateUpdate()
    {
        if (!applyArrowForce || unit == null || !lastArrow.Alive() || arrowSpawner == null) return;
        var own = Transform.Position;
        Vector3 aim;
        if (unit.currentTarget.Alive()) aim = unit.currentTarget!.Position;
        else aim = unit.castleAttackPosition;
        targetDistance = Vector3.Distance(own, aim);
        var force = LaunchForce(targetDistance, aim.Y - own.Y);
        lastArrow!.GetComponent<Rigidbody>()?.AddForce(Vector3.Transform(force, Transform.Rotation));
        applyArrowForce = false;
    }

    /// <summary>The launch force in the archer's own frame for a target at distance d and height h above the archer.</summary>
    public static Vector3 LaunchForce(float distance, float height) => new(0f, 12f * distance + 45f * height, 55f * distance);
}
