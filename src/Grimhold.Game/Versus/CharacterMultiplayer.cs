/*
 * Holds a versus unit's state and runs its frame on every peer. Update refreshes the health bar
 * and selection marker, lets StepDestination move the agent, turn the unit and subtract damage,
 * then reads move orders. On the host it ends with HostStep, whose decisions are acted on by a
 * later StepDestination. OnEnable and OnDisable keep the unit in the VersusMatch list that
 * ChooseOpponent searches. The clicked point, the opponent's position and the click flag travel in
 * the state record, while the destination, target and castle part arrive as Rpc calls.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Content;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Net;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;

namespace Grimhold.Game.Versus;

/// <summary>
/// A networked versus unit. The host picks its opponent and castle part, switches its destination and
/// decides its death; every peer drives its agent from those decisions, plays the attack and subtracts damage
/// from its local copy of the opponent or castle part each frame. Hit points never travel.
/// </summary>
public sealed partial class CharacterMultiplayer : NetBehaviour
{
    /// <summary>
    /// Message ids, used both to register a handler and to send, so the peers must agree on them.
    /// Hex values above int.MaxValue need unchecked to become an int constant.
    /// </summary>
    public const int CmdGoToClickedPositionId = unchecked((int)0xfebf2bdc);
    public const int RpcSetCurrentTargetId = unchecked((int)0x9dbbb3ef);
    public const int RpcChangeDestinationId = 0x1a010e57;
    public const int RpcSetClosestCastleId = 0x787c6036;
    public const int RpcSetAnimationId = unchecked((int)0x8401fd89);
    public const int RpcResumeAgentId = unchecked((int)0xdffd49b1);

    /// <summary>
    /// These numbers travel in RpcChangeDestination. DestinationNone is also the initial value, and
    /// StepDestination has no case for it, so a new unit gets no steering before its first order.
    /// </summary>
    public const int DestinationNone = 0;
    public const int DestinationFight = 1;
    public const int DestinationCastle = 2;
    public const int DestinationClicked = 3;
    public const int DestinationAttackCastle = 4;

    const string Attacking = "Attacking";
    /// <summary>
    /// One bit per synced value, together 7. DeserializeState rejects a mask with other bits, so a
    /// further synced value needs its bit there as well as in SerializeState.
    /// </summary>
    const uint ClickedPositionBit = 1;
    const uint CurrentTargetPositionBit = 2;
    const uint GoingToClickedPosBit = 4;
    static readonly Vector3 DeathEffectOffset = new(0f, 2f, 0f);

    [Setting("Hit points; the starting value is also the health bar's maximum.")]
    public float lives = 100f;

    [Setting("Damage per second against a unit or a castle part.")]
    public float damage = 10f;

    [Setting("The host switches to fighting the opponent when it is nearer than this.")]
    public float minAttackDistance = 6f;

    [Setting("Reach against a castle part, added to the part's size.")]
    public float castleStoppingDistance = 1f;

    [Setting("Networked death effect.")]
    public Template? dieParticles;

    [Setting("Name shown in the kill feed.")]
    public string unitType = "";

    [Setting("The health bar's fill, coloured with the side by RpcAddTags.")]
    public WorldBar? healthBarFill;

    /// <summary>
    /// Backing fields of the synced properties. Game code should assign through the properties,
    /// because a direct write passes no dirty bit and the delta record would leave the change out.
    /// </summary>
    Vector3 clicked;
    Vector3 targetPosition;
    bool goingToClicked;
    float maxLives;
    Entity? healthObject;
    Entity? selectedMarker;
    VersusMatch? match;

    /// <summary>
    /// Untagged stands for a side not yet set; HostStep waits for both tags.
    /// </summary>
    public string attackTag { get; internal set; } = Entity.Untagged;
    public string attackCastleTag { get; internal set; } = Entity.Untagged;
    public bool selected { get; set; }
    public Transform? currentTarget { get; private set; }
    public Vector3 castleAttackPosition { get; private set; }
    public Castle? targetCastle { get; private set; }
    public int destination { get; private set; }
    public NavAgent? agent { get; private set; }
    public Animator? animator { get; private set; }
    public float baseStoppingDistance { get; private set; }
    public List<CharacterMultiplayer> enemies { get; } = new();

    public Vector3 clickedPosition
    {
        get => clicked;
        set => SetSyncVar(ref clicked, value, ClickedPositionBit);
    }

    public Vector3 currentTargetPosition
    {
        get => targetPosition;
        set => SetSyncVar(ref targetPosition, value, CurrentTargetPositionBit);
    }

    public bool goingToClickedPos
    {
        get => goingToClicked;
        set => SetSyncVar(ref goingToClicked, value, GoingToClickedPosBit);
    }

    /// <summary>
    /// Fetched on first use and then kept, because OnEnable already needs it and the frame asks for
    /// it repeatedly.
    /// </summary>
    VersusMatch Match => match ??= Runtime.Session.Get<VersusMatch>();

    /// <summary>
    /// Also false when there is no animator or it lacks the parameter, so callers need no check of
    /// their own.
    /// </summary>
    bool IsAttacking => animator != null && animator.HasParameter(Attacking) && animator.GetBool(Attacking);

    // ---- creation ------------------------------------------------------------------------------

    protected override void Awake()
    {
        // An animator on the unit itself wins over one on a child.
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true);
        agent = GetComponent<NavAgent>();
        selected = false;
        healthObject = Entity.Find("Health");
        selectedMarker = Entity.Find("selected object");
        selectedMarker?.SetActive(false);
        // Taken before the first damage, as the bar shows lives over this value: 25 left of 100
        // gives a fill of 0.25.
        maxLives = lives;
        // Kept so that ResumeAgent can undo the distance MoveOrder gives an archer.
        baseStoppingDistance = agent?.stoppingDistance ?? 0f;
    }

    /// <summary>
    /// ChooseOpponent finds opponents only through this list, so a disabled unit cannot be newly
    /// chosen.
    /// </summary>
    protected override void OnEnable() => Match.units.Add(this);

    protected override void OnDisable() => Match.units.Remove(this);

    // ---- state record ---------------------------------------------------------------------------

    protected override bool SerializeState(NetWriter w, bool initial)
    {
        // A full record has no mask: the reader is told that it is initial and expects the three
        // values in this order.
        if (initial)
        {
            w.WriteVector3(clicked);
            w.WriteVector3(targetPosition);
            w.WriteBool(goingToClicked);
            return true;
        }
        // The mask goes first and tells the reader which values follow. A mask of 5 means the
        // clicked point and then the flag, with no opponent position.
        var mask = SyncDirtyBits & (ClickedPositionBit | CurrentTargetPositionBit | GoingToClickedPosBit);
        w.WritePackedUInt(mask);
        if ((mask & ClickedPositionBit) != 0) w.WriteVector3(clicked);
        if ((mask & CurrentTargetPositionBit) != 0) w.WriteVector3(targetPosition);
        if ((mask & GoingToClickedPosBit) != 0) w.WriteBool(goingToClicked);
        return mask != 0;
    }

    protected override void DeserializeState(NetReader r, bool initial)
    {
        var mask = initial ? ClickedPositionBit | CurrentTargetPositionBit | GoingToClickedPosBit : r.ReadPackedUInt();
        // Bits outside the three known ones, such as 8, would stand for values this reader cannot
        // consume, so the record is refused before more is read.
        if ((mask & ~7u) != 0) throw new NetFormatException($"dirty mask {mask}");
        // Values are read into locals, with the current ones filling the gaps, and stored only
        // after the checks, so a bad record leaves the unit unchanged.
        var newClicked = (mask & ClickedPositionBit) != 0 ? r.ReadVector3() : clicked;
        var newTarget = (mask & CurrentTargetPositionBit) != 0 ? r.ReadVector3() : targetPosition;
        var newGoing = (mask & GoingToClickedPosBit) != 0 ? r.ReadBool() : goingToClicked;
        r.End();
        if (!MathUtil.IsFinite(newClicked) || !MathUtil.IsFinite(newTarget)) throw new NetFormatException("a position is not finite");
        // The fields are written directly because this state was received; the setters would treat
        // it as a local change.
        clicked = newClicked;
        targetPosition = newTarget;
        goingToClicked = newGoing;
    }

    // ---- the frame -----------------------------------------------------------------------------

    protected override void Update()
    {
        FaceHealthBar();
        if (healthBarFill != null) healthBarFill.fill = maxLives > 0f ? lives / maxLives : 0f;
        if (selectedMarker != null && selectedMarker.ActiveSelf != selected) selectedMarker.SetActive(selected);
        StepDestination();
        MoveOrderInput();
        if (IsServer) HostStep();
    }

    void FaceHealthBar()
    {
        var camera = Runtime.MainCamera;
        if (healthObject == null || camera == null) return;
        var from = camera.Transform.Position;
        // The camera's position mirrored through the unit, so the bar's forward axis points away
        // from the viewer. With the unit at X 10 and the camera at X 4, the bar looks at X 16.
        var at = 2f * Transform.Position - from;
        // Skips a look direction too short to define a rotation.
        if ((at - healthObject.Transform.Position).LengthSquared() > 1e-6f) healthObject.Transform.LookAt(at);
    }

    void StepDestination()
    {
        // Damage is a rate, so it is scaled by the frame time: 10 per second over 0.02 seconds
        // takes 0.2.
        var dt = Time.Delta;
        switch (destination)
        {
            case DestinationFight:
                // A pending click order suspends the fight even if the destination has not changed
                // yet.
                if (!currentTarget.Alive() || goingToClickedPos) return;
                SetAgentDestination(currentTargetPosition);
                // Out of reach the unit only walks: turning, animation and damage all wait until
                // the synced position is within the stopping distance.
                if (Vector3.Distance(currentTargetPosition, Transform.Position) > StoppingDistance) return;
                TurnToward(currentTarget!.Position);
                SetAttacking(true);
                // Only this peer's copy loses hit points. The host's copy decides the death in
                // HostStep, so a client's count is for display.
                if (currentTarget.Entity.GetComponent<CharacterMultiplayer>() is { } opponent) opponent.lives -= dt * damage;
                break;
            case DestinationClicked:
                SetAgentDestination(clickedPosition);
                SetAttacking(false);
                break;
            case DestinationCastle:
                SetAgentDestination(castleAttackPosition);
                // Walking must release the agent, which the castle attack below leaves stopped.
                if (agent != null) agent.isStopped = false;
                SetAttacking(false);
                break;
            case DestinationAttackCastle:
                if (!targetCastle.Alive()) return;
                if (Vector3.Distance(Transform.Position, castleAttackPosition) <= castleStoppingDistance + targetCastle!.size)
                {
                    // Holds the unit in place while it strikes; ChangeDestination releases the
                    // agent when the next order arrives.
                    if (agent != null) agent.isStopped = true;
                    SetAttacking(true);
                }
                TurnToward(targetCastle.Transform.Position);
                targetCastle.lives -= dt * damage;
                break;
        }
    }

    float StoppingDistance => agent?.stoppingDistance ?? 0f;

    void SetAgentDestination(Vector3 point)
    {
        // Called every frame, so the agent is written to only when the point has really changed.
        if (agent != null && agent.destination != point) agent.destination = point;
    }

    void TurnToward(Vector3 point)
    {
        var own = Transform.Position;
        // Takes the unit's own height, so it turns about the vertical axis only and does not tilt
        // toward higher or lower targets. A point straight above or below leaves no direction and
        // is skipped.
        var flat = new Vector3(point.X, own.Y, point.Z) - own;
        if (flat.LengthSquared() > 1e-6f) Transform.Rotation = MathUtil.LookRotation(flat);
    }

    void SetAttacking(bool value)
    {
        // Writes only on a change, and ignores units whose animator lacks the parameter.
        if (animator != null && animator.HasParameter(Attacking) && animator.GetBool(Attacking) != value) animator.SetBool(Attacking, value);
    }
}
