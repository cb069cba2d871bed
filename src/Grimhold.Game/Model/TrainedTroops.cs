using Grimhold.Engine;
using Grimhold.Engine.Session;

namespace Grimhold.Game.Model;

/// <summary>
/// The first battle's training counters, which the tutorial waits on: a troop of index 0 counts as a gold miner,
/// one of index 1 as a soldier. Outside the first battle nothing is counted.
/// </summary>
public sealed class TrainedTroops : ISessionState<TrainedTroops>
{
    public const int GoldMinerIndex = 0;
    public const int SoldierIndex = 1;

    readonly Runtime runtime;

    TrainedTroops(Runtime runtime) => this.runtime = runtime;

    public int TrainedGoldMiners;
    public int TrainedSoldiers;

    public static TrainedTroops Create(Runtime runtime) => new(runtime);

    public void Count(int troopIndex)
    {
        if (!runtime.GameModel().IsFirstBattle) return;
        if (troopIndex == GoldMinerIndex) TrainedGoldMiners++;
        else if (troopIndex == SoldierIndex) TrainedSoldiers++;
    }

    public void Reset()
    {
        TrainedGoldMiners = 0;
        TrainedSoldiers = 0;
    }
}
