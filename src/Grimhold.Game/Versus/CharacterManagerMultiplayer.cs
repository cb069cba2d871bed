using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Net;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Versus;

/// <summary>
/// The versus player's army controller, on each player object next to the match manager; the copy on the
/// local player's object does the work. This file holds the kill feed and each side's losses (the host decides
/// every death); CharacterManagerMultiplayer.Army.cs holds gold, deploying, the bomb and selection.
/// </summary>
[TestsTag(VersusSides.BattleGroundTag)]
public sealed partial class CharacterManagerMultiplayer : NetBehaviour
{
    public const int CmdSpawnUnitId = unchecked((int)0xa546aaa9);
    public const int CmdSpawnExplosionId = 0x24325110;
    public const int CmdEnemyUnitKilledId = unchecked((int)0x93460c53);
    public const int RpcAddTagsId = unchecked((int)0xf92bc14e);
    public const int RpcEnemyUnitKilledId = 0x483d01bd;

    /// <summary>The host's answer to a refused deploy or bomb, so a refused request costs the client nothing.</summary>
    public const int RpcRequestRefusedId = 0x5e0f2a31;

    Entity? killsList;

    /// <summary>True only on the host's own player object.</summary>
    public bool host { get; internal set; }

    /// <summary>Player 2 units that died.</summary>
    public int player1kills { get; private set; }

    /// <summary>Player 1 units that died.</summary>
    public int player2kills { get; private set; }

    protected override void RegisterMessages(NetClass messages)
    {
        messages.Command(CmdEnemyUnitKilledId, "CmdEnemyUnitKilled", static (b, r, sender) =>
        {
            r.ReadString();
            r.ReadString();
            r.End();
            b.Runtime.Log.Error($"Dropped CmdEnemyUnitKilled from {sender}: deaths are decided on the host");
        });
        messages.Rpc(RpcEnemyUnitKilledId, "RpcEnemyUnitKilled", static (b, r, _) =>
        {
            var deadTag = r.ReadString();
            var unitType = r.ReadString();
            r.End();
            ((CharacterManagerMultiplayer)b).UnitKilled(deadTag, unitType);
        });
        RegisterArmyMessages(messages);
    }


    /// <summary>The host's unit death reports here, on the host's own controller.</summary>
    public void enemyUnitKilled(string deadTag, string unitType)
    {
        var w = host ? BeginRpc(RpcEnemyUnitKilledId, "RpcEnemyUnitKilled") : BeginCommand(CmdEnemyUnitKilledId, "CmdEnemyUnitKilled");
        if (w == null) return;
        w.WriteString(deadTag);
        w.WriteString(unitType);
        if (host) SendRpc(w);
        else SendCommand(w);
    }

    /// <summary>Runs on the receiving peer's copy of the host's controller, with that copy's host flag.</summary>
    void UnitKilled(string deadTag, string unitType)
    {
        switch (deadTag)
        {
            case VersusSides.Player1Unit:
                if (!host) ShowKillLabel(unitType);
                player2kills++;
                break;
            case VersusSides.Player2Unit:
                if (host) ShowKillLabel(unitType);
                player1kills++;
                break;
        }
    }

    void ShowKillLabel(string unitType)
    {
        if (!killsList.Alive() || killLabel == null) return;
        var label = killLabel.Build();
        Scene!.Attach(label, killsList!.Transform);
        if (label.GetComponentInChildren<Text>() is { } text) text.text = "ENEMY " + unitType.ToUpperInvariant() + " KILLED";
    }
}
