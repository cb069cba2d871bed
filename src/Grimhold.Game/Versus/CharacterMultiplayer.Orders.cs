/*
 * Carries a unit's network messages and runs the host's decisions for it. HostStep picks an
 * opponent and a castle part, settles the destination and checks for death; the choices go out
 * through Rpc senders whose handlers store them in currentTarget, targetCastle and destination.
 * Player clicks enter through MoveOrderInput and end in MoveOrder on the host, directly or by way
 * of a command. While goingToClickedPos is set, DecideOrder leaves the destination alone until
 * RpcResumeAgent clears the flag. Each sender must write its values in the order its handler in
 * RegisterMessages reads them.
 */
using System.Globalization;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Net;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;

namespace Grimhold.Game.Versus;

/// <summary>The unit's messages, the move order and the host's decisions (opponent, castle, destination, death).</summary>
public sealed partial class CharacterMultiplayer
{
    protected override void RegisterMessages(NetClass messages)
    {
        messages.Command(CmdGoToClickedPositionId, "CmdGoToClickedPosition", static (b, r, sender) =>
        {
            var point = r.ReadVector3();
            r.End();
            // The point comes from another peer, so a NaN or infinite one is dropped before it
            // reaches clickedPosition, which is synced onward and on which DeserializeState throws
            // when it is not finite.
            if (!MathUtil.IsFinite(point))
            {
                b.Runtime.Log.Error($"Dropped CmdGoToClickedPosition from {sender}: the point is not finite");
                return;
            }
            ((CharacterMultiplayer)b).MoveOrder(point);
        });
        messages.Rpc(RpcSetCurrentTargetId, "RpcSetCurrentTarget", static (b, r, _) =>
        {
            var id = r.ReadNetId();
            r.End();
            // An id that Find cannot resolve leaves the previous target in place.
            if (b.Runtime.Net.Find(id) is { } target) ((CharacterMultiplayer)b).currentTarget = target.Transform;
        });
        messages.Rpc(RpcChangeDestinationId, "RpcChangeDestination", static (b, r, _) =>
        {
            var value = r.ReadInt();
            r.End();
            ((CharacterMultiplayer)b).ChangeDestination(value);
        });
        messages.Rpc(RpcSetClosestCastleId, "RpcSetClosestCastle", static (b, r, _) =>
        {
            var position = r.ReadVector3();
            var index = r.ReadInt();
            r.End();
            // Checked before SetClosestCastle runs, so a bad position does not replace
            // castleAttackPosition.
            if (!MathUtil.IsFinite(position)) throw new NetFormatException("castle position is not finite");
            ((CharacterMultiplayer)b).SetClosestCastle(position, index);
        });
        messages.Rpc(RpcSetAnimationId, "RpcSetAnimation", static (b, r, _) =>
        {
            var parameter = r.ReadString();
            var value = r.ReadBool();
            r.End();
            var unit = (CharacterMultiplayer)b;
            if (parameter.Length > 0 && unit.animator != null && unit.animator.HasParameter(parameter)) unit.animator.SetBool(parameter, value);
        });
        messages.Rpc(RpcResumeAgentId, "RpcResumeAgent", static (b, r, _) =>
        {
            r.End();
            ((CharacterMultiplayer)b).ResumeAgent();
        });
    }

    // ---- receivers -----------------------------------------------------------------------------

    void ChangeDestination(int value)
    {
        // Zero is DestinationNone and leaves the current order standing. Any value, zero included,
        // releases an agent that the castle attack had stopped.
        if (value != 0) destination = value;
        if (agent != null) agent.isStopped = false;
    }

    /// <summary>The part is found by its name: a name that is no whole number simply never matches.</summary>
    void SetClosestCastle(Vector3 position, int index)
    {
        // Stored before the lookup, so the unit still has a point to walk to when its side is
        // unset or no part matches the index.
        castleAttackPosition = position;
        var tag = Entity.Tag switch
        {
            VersusSides.Player1Unit => VersusSides.Player2Castle,
            VersusSides.Player2Unit => VersusSides.Player1Castle,
            _ => null,
        };
        if (tag == null) return;
        // Index 3 looks for a part named "3"; a failed lookup keeps the previous targetCastle.
        if (VersusCastles.Named(Net, tag, index.ToString(CultureInfo.InvariantCulture)) is { } found) targetCastle = found;
    }

    /// <summary>
    /// Ends a click order on the receiving peer. The stopping distance returns to the value Awake
    /// recorded, because MoveOrder may have changed an archer's. The destination stays at
    /// DestinationClicked until DecideOrder sends another.
    /// </summary>
    void ResumeAgent()
    {
        goingToClickedPos = false;
        if (agent == null) return;
        agent.stoppingDistance = baseStoppingDistance;
        agent.isStopped = false;
    }

    /// <summary>Sets the side the host chose; on the host this happens before the unit's first step.</summary>
    internal void SetSide(string tag, string opponentTag, string opponentCastleTag, Color color)
    {
        // Opponents compare this tag with their attackTag in ChooseOpponent, and HostStep does
        // nothing while either attack tag below is still Untagged.
        Entity.Tag = tag;
        attackTag = opponentTag;
        attackCastleTag = opponentCastleTag;
        if (healthBarFill != null) healthBarFill.color = color;
    }

    // ---- move orders ---------------------------------------------------------------------------

    void MoveOrderInput()
    {
        // Each selected unit reads the click for itself, so one click orders the whole selection.
        if (!selected) return;
        var input = Runtime.Input;
        var scene = Scene!;
        bool click;
        // Without the Camera.Mobile object a right click orders a move. With it right clicks are
        // ignored, and a left click counts only while a mobile object exists with its
        // selectionModeMove on.
        if (input.GetMouseButtonDown(1)) click = scene.Find(Camera.Mobile.ObjectName) == null;
        else if (input.GetMouseButtonDown(0))
            click = (scene.Find(Camera.Mobile.ObjectName) != null && Runtime.Session.Get<Camera.Mobile.Controls>().selectionModeMove)
                    || (scene.Find(MobileMultiplayer.ObjectName) != null && Match.selectionModeMove);
        else return;
        if (!click || !VersusRay.GroundUnderPointer(Runtime, out var point)) return;
        if (Match.target.Alive())
        {
            Match.target!.Transform.Position = point;
            Match.target.SetActive(true);
        }
        // The body belongs to the host: it calls it directly, while another peer sends the point
        // by command.
        if (IsServer) MoveOrder(point);
        else CmdGoToClickedPosition(point);
    }

    public void CmdGoToClickedPosition(Vector3 point)
    {
        var w = BeginCommand(CmdGoToClickedPositionId, "CmdGoToClickedPosition");
        if (w == null) return;
        w.WriteVector3(point);
        SendCommand(w);
    }

    /// <summary>The body of the move command, on the host.</summary>
    void MoveOrder(Vector3 point)
    {
        // From here DecideOrder returns early, so neither an opponent nor a castle replaces the
        // click before RpcResumeAgent.
        goingToClickedPos = true;
        clickedPosition = point;
        RpcChangeDestination(DestinationClicked);
        // DecideOrder adds 1 to the stopping distance, so an archer has arrived once it is within
        // 3 units of the point.
        if (GetComponent<Units.Ranged.archer>() != null && agent != null) agent.stoppingDistance = 2f;
        if (IsAttacking) RpcSetAnimation(Attacking, false);
    }

    // ---- the host's decisions ------------------------------------------------------------------

    void HostStep()
    {
        // Until the host has set the side, the default tags would make the unit hunt arbitrary objects.
        if (attackTag == Entity.Untagged || attackCastleTag == Entity.Untagged) return;
        // Opponent and castle come before DecideOrder, which measures its distances against them.
        // Death comes last because Die destroys the entity.
        ChooseOpponent();
        // StepDestination steers every peer's agent to this synced position, not to the peer's own
        // copy of the opponent.
        if (currentTarget.Alive()) currentTargetPosition = currentTarget!.Position;
        if (!targetCastle.Alive()) ChooseCastle();
        DecideOrder();
        if (lives < 1f) Die();
    }

    /// <summary>
    /// Rebuilds enemies on each call but picks an opponent only once the present one is gone, so a
    /// unit does not switch to someone who merely comes closer. Squared distances rank the same as
    /// real ones, and on a tie the earlier entry stays.
    /// </summary>
    void ChooseOpponent()
    {
        enemies.Clear();
        var units = Match.units;
        for (var i = 0; i < units.Count; i++)
        {
            var other = units[i];
            if (other != this && other.Entity.Tag == attackTag && other.Alive()) enemies.Add(other);
        }
        if (currentTarget.Alive() || enemies.Count == 0) return;
        var own = Transform.Position;
        var nearest = enemies[0];
        var best = Vector3.DistanceSquared(own, nearest.Transform.Position);
        for (var i = 1; i < enemies.Count; i++)
        {
            var d = Vector3.DistanceSquared(own, enemies[i].Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = enemies[i];
            }
        }
        RpcSetCurrentTarget(nearest.Identity);
    }

    /// <summary>
    /// Called while no living part is targeted. The host keeps the reference it finds here; the
    /// other peers get the position and the part's name as a number, from which SetClosestCastle
    /// finds their own copy.
    /// </summary>
    void ChooseCastle()
    {
        var nearest = VersusCastles.Nearest(Net, attackCastleTag, Transform.Position);
        if (nearest == null) return;
        targetCastle = nearest;
        if (!int.TryParse(nearest.Entity.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            Runtime.Log.Error($"Castle part '{nearest.Entity.Path}' has no whole-number name; the clients cannot name it");
            // The position is still sent with -1, so the clients have a point to walk to.
            index = -1;
        }
        RpcSetClosestCastle(nearest.Transform.Position, index);
    }

    /// <summary>
    /// Ranks the orders: a pending click first, then a nearby opponent, then the castle. A
    /// destination is sent only when it differs from the current one, which avoids repeating the
    /// Rpc while nothing changes.
    /// </summary>
    void DecideOrder()
    {
        var own = Transform.Position;
        if (goingToClickedPos)
        {
            var near = Vector3.Distance(own, clickedPosition) <= StoppingDistance + 1f;
            // Arrival alone is not enough, the agent must also be at rest. Leaving selection mode
            // ends the order before arrival, under the same condition.
            if ((near || !Match.selectionMode) && agent != null && agent.velocity == Vector3.Zero) RpcResumeAgent();
            return;
        }
        // A unit already attacking a castle is not drawn off by an opponent. With the default 6,
        // an opponent at 5.9 starts a fight and one at exactly 6 does not.
        if (currentTarget.Alive() && Vector3.Distance(own, currentTarget!.Position) < minAttackDistance && destination != DestinationAttackCastle)
        {
            if (destination != DestinationFight) RpcChangeDestination(DestinationFight);
            // In a fight out of reach StepDestination returns without touching the animation, so a
            // swing left over from closer range is ended here.
            if (Vector3.Distance(own, currentTarget.Position) > StoppingDistance && IsAttacking) RpcSetAnimation(Attacking, false);
            return;
        }
        // Reach grows with the part: a castleStoppingDistance of 1 and a size of 3 allow the
        // attack from 4 units or nearer; farther out the unit keeps walking.
        var wanted = targetCastle.Alive() && Vector3.Distance(own, castleAttackPosition) <= castleStoppingDistance + targetCastle!.size
            ? DestinationAttackCastle
            : DestinationCastle;
        if (destination != wanted) RpcChangeDestination(wanted);
    }

    /// <summary>
    /// The effect and the kill report need the unit's position, tag and type, so both come before
    /// Destroy. The reported tag is the dead unit's own, not the killer's.
    /// </summary>
    void Die()
    {
        var effect = Spawn(dieParticles, Transform.Position + DeathEffectOffset, Transform.Rotation);
        if (effect != null) Net.Spawn(effect);
        HostArmy()?.enemyUnitKilled(Entity.Tag, unitType);
        Destroy(Entity);
    }

    /// <summary>The army controller whose camera is on: the host's own.</summary>
    CharacterManagerMultiplayer? HostArmy()
    {
        var spawned = Net.Spawned;
        for (var i = 0; i < spawned.Count; i++)
        {
            var identity = spawned[i];
            if (!identity.IsPlayer || !identity.Alive()) continue;
            // OnStartLocalPlayer in GameManagerMultiplayer switches the camera on only for the
            // peer's own player object, so on the host an active one marks the host's.
            if (identity.Entity.Find("Camera") is { ActiveSelf: true }) return identity.GetComponent<CharacterManagerMultiplayer>();
        }
        return null;
    }

    // ---- senders -------------------------------------------------------------------------------

    void RpcSetCurrentTarget(NetIdentity? target)
    {
        // BeginRpc may give no writer; the call then ends without sending, as in the other
        // senders.
        var w = BeginRpc(RpcSetCurrentTargetId, "RpcSetCurrentTarget");
        if (w == null) return;
        w.WriteIdentity(target);
        SendRpc(w);
    }

    void RpcChangeDestination(int value)
    {
        var w = BeginRpc(RpcChangeDestinationId, "RpcChangeDestination");
        if (w == null) return;
        w.WriteInt(value);
        SendRpc(w);
    }

    void RpcSetClosestCastle(Vector3 position, int index)
    {
        var w = BeginRpc(RpcSetClosestCastleId, "RpcSetClosestCastle");
        if (w == null) return;
        w.WriteVector3(position);
        w.WriteInt(index);
        SendRpc(w);
    }

    void RpcSetAnimation(string parameter, bool value)
    {
        var w = BeginRpc(RpcSetAnimationId, "RpcSetAnimation");
        if (w == null) return;
        w.WriteString(parameter);
        w.WriteBool(value);
        SendRpc(w);
    }

    /// <summary>
    /// Has no payload, since ResumeAgent restores everything from values the receiving peer already
    /// holds.
    /// </summary>
    void RpcResumeAgent()
    {
        var w = BeginRpc(RpcResumeAgentId, "RpcResumeAgent");
        if (w == null) return;
        SendRpc(w);
    }
}
