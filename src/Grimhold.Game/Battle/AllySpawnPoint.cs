using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Time;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Battle;

/// <summary>
/// The enemy point's twin for the player's allies: its template's kind every time, or kinds drawn from the
/// ally pool when that kind is Random. Allies join only the friendly targets and never decide the battle.
/// The template path is built from the kind, since most zombie kinds have no catalogue row.
/// </summary>
[SetsTag(AllyTag)]
public sealed class AllySpawnPoint : SpawnPoint
{
    public const string AllyTag = "Ally";

    protected override void Start()
    {
        GameModel.OrderEnemyDefend();
        ScheduleSpawn();
        if (!GameModel.HasAddedFeatures()) return;
        if (Level >= 41) RollAdditional(0.003f);
        if (Level >= 61)
        {
            RollAdditional(0.001f);
            RollAdditional(0.001f);
        }
    }

    void RollAdditional(float perLevel)
    {
        if (GameRandom.Value <= Level * perLevel) return;
        ScheduleSpawn();
        Log.Info("SpawnAdditionalUnit");
    }

    public override void SpawnUnit()
    {
        if (_unitType == UnitType.Random)
        {
            if (GameRandom.Value > SkipChance)
            {
                Destroy(Entity);
                return;
            }
            _unitType = UnitsRegistry.GetAllyUnit();
        }
        if (GameModel.FriendlyUnitObjects.Count > ArmyCap)
        {
            Destroy(Entity);
            return;
        }
        _unitType = Concrete(_unitType);
        Log.Info(UnitsPath + _unitType);
        var unit = SpawnAtNextSlot(_unitType);
        if (unit == null) return;
        unit.GetComponent<Character>()?.SetIsAlly();
        unit.Name = "Ally" + _unitType + GameModel.FriendlyUnitObjects.Count;
        unit.Tag = AllyTag;
        GameModel.AddAlly(unit.Transform);
        spawnIndex++;
    }
}
