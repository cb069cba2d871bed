/*
 * Carries a deploy or bomb from a client's click to its effect on the host. The Cmd methods write
 * a request, the handlers from RegisterArmyMessages read it on the host, and RequestedSpawn or
 * RequestedBomb checks it against the ledger before calling DeployTroop or DropBomb, which the
 * host's own clicks call directly. A refusal travels back through RpcRequestRefused to Refunded,
 * which undoes what HandleClick had already taken from the client.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Net;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Versus;

/// <summary>
/// Deploying and bombing on the host, the client's requests for both and the checks the host makes on them:
/// the troop index, finite positions on the sender's own half, and the gold and bomb charge the host counts
/// for the sender. A refused request is answered so that it costs the client nothing.
/// </summary>
public sealed partial class CharacterManagerMultiplayer
{
    /// <summary>
    /// Each handler must read its fields in the order and with the types the matching sender writes
    /// them; change both together.
    /// </summary>
    void RegisterArmyMessages(NetClass messages)
    {
        messages.Command(CmdSpawnUnitId, "CmdSpawnUnit", static (b, r, sender) =>
        {
            var position = r.ReadVector3();
            var index = r.ReadInt();
            r.End();
            ((CharacterManagerMultiplayer)b).RequestedSpawn(position, index, sender);
        });
        messages.Command(CmdSpawnExplosionId, "CmdSpawnExplosion", static (b, r, sender) =>
        {
            var position = r.ReadVector3();
            r.End();
            ((CharacterManagerMultiplayer)b).RequestedBomb(position, sender);
        });
        messages.Rpc(RpcAddTagsId, "RpcAddTags", static (b, r, _) =>
        {
            var unit = r.ReadNetId();
            var tag = r.ReadString();
            var attackTag = r.ReadString();
            var attackCastleTag = r.ReadString();
            var color = r.ReadColor();
            r.End();
            // Does nothing when the id is unknown on this peer or the entity has no unit
            // component.
            b.Runtime.Net.Find(unit)?.Entity.GetComponentInChildren<CharacterMultiplayer>(includeInactive: true)?.SetSide(tag, attackTag, attackCastleTag, color);
        });
        messages.Rpc(RpcRequestRefusedId, "RpcRequestRefused", static (b, r, _) =>
        {
            var refund = r.ReadInt();
            var bombCharge = r.ReadFloat();
            r.End();
            ((CharacterManagerMultiplayer)b).Refunded(refund, bombCharge);
        });
    }

    // ---- the client's requests -----------------------------------------------------------------

    public void CmdSpawnUnit(Vector3 position, int troopIndex)
    {
        var w = BeginCommand(CmdSpawnUnitId, "CmdSpawnUnit");
        if (w == null) return;
        w.WriteVector3(position);
        w.WriteInt(troopIndex);
        SendCommand(w);
    }

    public void CmdSpawnExplosion(Vector3 position)
    {
        var w = BeginCommand(CmdSpawnExplosionId, "CmdSpawnExplosion");
        if (w == null) return;
        w.WriteVector3(position);
        SendCommand(w);
    }

    void RequestedSpawn(Vector3 position, int index, NetConnection sender)
    {
        // The first failed check wins, and the order matters: the index is tested first because
        // the cost check uses it to look up the troop.
        string? refusal = null;
        // An infinite X would pass the half test, since infinity is greater than the margin, so
        // finiteness is checked separately.
        if (index < 0 || index >= troops.Count) refusal = $"troop {index} is not one of its {troops.Count}";
        else if (!MathUtil.IsFinite(position)) refusal = "the position is not finite";
        else if (ownHalfOnly && !OnOwnHalf(MathF.Sign(Transform.Position.X), position.X)) refusal = $"x = {position.X} is not on its own half";
        else if (ledgerGold < troops[index].troopCosts) refusal = $"it has {ledgerGold} gold, the troop costs {troops[index].troopCosts}";
        if (refusal != null)
        {
            Runtime.Log.Error($"Dropped CmdSpawnUnit from {sender}: {refusal}");
            // The refund is the cost from the host's own list; a bad index has no cost and refunds
            // 0.
            var cost = index >= 0 && index < troops.Count ? troops[index].troopCosts : 0;
            RpcRequestRefused(cost, NoBombCharge);
            return;
        }
        // Charged before the deploy, so the next request is checked against what is left. The
        // sender becomes the owner of the troop.
        ledgerGold -= troops[index].troopCosts;
        DeployTroop(index, position, sender);
    }

    void RequestedBomb(Vector3 position, NetConnection sender)
    {
        string? refusal = null;
        if (!MathUtil.IsFinite(position)) refusal = "the position is not finite";
        else if (ledgerBombCharge < 1f) refusal = $"its bomb is charged to {ledgerBombCharge:0.00} only";
        if (refusal != null)
        {
            Runtime.Log.Error($"Dropped CmdSpawnExplosion from {sender}: {refusal}");
            // Sends the host's own count: a client that dropped its bomb at a counted 0.97 set its
            // charge to 0 and now gets 0.97 back.
            RpcRequestRefused(0, ledgerBombCharge);
            return;
        }
        // Charging starts again from zero, as HandleClick has already done on the client.
        ledgerBombCharge = 0f;
        DropBomb(position, VersusSides.Player1Unit);
    }

    /// <summary>The refusal of a deploy leaves the bomb charge as it is.</summary>
    const float NoBombCharge = -1f;

    void RpcRequestRefused(int refund, float bombCharge)
    {
        var w = BeginRpc(RpcRequestRefusedId, "RpcRequestRefused");
        if (w == null) return;
        w.WriteInt(refund);
        w.WriteFloat(bombCharge);
        SendRpc(w);
    }

    /// <summary>On the requesting client's own controller: the gold comes back, the bomb keeps the charge the host counts.</summary>
    void Refunded(int refund, float charge)
    {
        // The spendable gold and charge live on the local player's controller; other copies ignore
        // the answer.
        if (!IsLocalPlayer) return;
        // The refund is held between 0 and the cap, and so is the sum: 990 gold plus a refund of
        // 50 gives 1000 when the cap is 1000.
        gold = MathF.Min(gold + Math.Clamp(refund, 0, (int)maxGold), maxGold);
        // A negative charge, such as NoBombCharge, means the bomb is not concerned; NaN and
        // infinity are ignored too.
        if (float.IsFinite(charge) && charge >= 0f) bombCharge = MathF.Min(charge, 1f);
    }

    // ---- on the host ---------------------------------------------------------------------------

    /// <summary>Creates the troop on every peer with the owner's authority, sets its side and shows the deploy effect.</summary>
    internal void DeployTroop(int index, Vector3 position, NetConnection? owner)
    {
        var template = troops[index].deployableTroops;
        if (template == null) return;
        var unit = Spawn(template, position, template.DefaultRotation);
        if (unit == null || !Net.Spawn(unit, owner)) return;
        // This flag belongs to the controller, not the machine: on the host, the remote player's
        // controller has it false, so its troops join player 2.
        var player1 = host;
        var tag = player1 ? VersusSides.Player1Unit : VersusSides.Player2Unit;
        var attackTag = player1 ? VersusSides.Player2Unit : VersusSides.Player1Unit;
        var attackCastleTag = player1 ? VersusSides.Player2Castle : VersusSides.Player1Castle;
        var color = player1 ? VersusSides.Player1Color : VersusSides.Player2Color;
        unit.GetComponentInChildren<CharacterMultiplayer>(includeInactive: true)?.SetSide(tag, attackTag, attackCastleTag, color);
        // Sent after Net.Spawn because the receiver looks the unit up by its network id. The call
        // above sets the side on the host's own copy.
        RpcAddTags(unit.GetComponent<NetIdentity>(), tag, attackTag, attackCastleTag, color);
        var effect = Spawn(newUnitEffect, position, Quaternion.Identity);
        if (effect != null) Net.Spawn(effect);
    }

    void RpcAddTags(NetIdentity? unit, string tag, string attackTag, string attackCastleTag, Color color)
    {
        var w = BeginRpc(RpcAddTagsId, "RpcAddTags");
        if (w == null) return;
        w.WriteIdentity(unit);
        w.WriteString(tag);
        w.WriteString(attackTag);
        w.WriteString(attackCastleTag);
        w.WriteColor(color);
        SendRpc(w);
    }

    /// <summary>The explosion on every peer; opposing units within half the bomb's range have no lives left.</summary>
    internal void DropBomb(Vector3 position, string victimTag)
    {
        var explosion = Spawn(bombExplosion, position, Quaternion.Identity);
        if (explosion != null) Net.Spawn(explosion);
        var reach = BombRange * 0.5f;
        var units = Match.units;
        for (var i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            // The distance includes height and the edge counts: with a range of 20, a unit exactly
            // 10 away is hit. Only lives is set here; the unit itself is not removed.
            if (unit.Entity.Tag == victimTag && unit.Alive() && Vector3.Distance(unit.Transform.Position, position) <= reach) unit.lives = 0f;
        }
    }
}
