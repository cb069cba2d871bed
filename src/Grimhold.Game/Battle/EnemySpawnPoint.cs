using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Time;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Battle;

/// <summary>
/// One point of an enemy army: a moment after it starts it creates one or more units drawn from the level's
/// zombie pool, more of them at higher levels, each 3 m further along x. A random point skips its first spawn
/// three times in ten, and every point stops once the enemy army passes the cap.
/// The enemy lists are renewed by the level start, not here: a point that starts late must not drop the
/// enemies already registered, which would end the battle early.
/// </summary>
public sealed class EnemySpawnPoint : SpawnPoint
{
    [Setting("Never skip.")]
    public bool _force;

    /// <summary>Set when the level-7 extra roll is made.</summary>
    public bool extraSpawnRolled;

    protected override void Start()
    {
        _unitType = UnitType.Random;
        GameModel.OrderEnemyDefend();
        ScheduleSpawn();
        if (GameRandom.Value <= 0.5f) return;
        if (Level >= 7)
        {
            extraSpawnRolled = true;
            if (GameRandom.Value > Level * 0.077f) ScheduleSpawn();
        }
        if (Level >= 11) RollAdditional(0.007f);
        if (Level >= 31) RollAdditional(0.067f);
        if (Level >= 61 && GameModel.ExtraEnemiesRoll) ScheduleDiscardingDraw();
        if (Level >= 71 && GameModel.ExtraEnemiesRoll) ScheduleDiscardingDraw();
    }

    /// <summary>A draw against the level that may add a spawn, then one more spawn in any case.</summary>
    void RollAdditional(float perLevel)
    {
        if (GameRandom.Value > Level * perLevel)
        {
            ScheduleSpawn();
            Log.Info("SpawnAdditionalUnit");
        }
        ScheduleSpawn();
    }

    void ScheduleDiscardingDraw()
    {
        _ = GameRandom.Value;
        ScheduleSpawn();
    }

    public override void SpawnUnit()
    {
        if (_unitType == UnitType.Random && !_force && GameRandom.Value > SkipChance)
        {
            Destroy(Entity);
            return;
        }
        _unitType = UnitsRegistry.GetRandomUnit();
        if (GameModel.EnemyTroops.Count > ArmyCap)
        {
            Destroy(Entity);
            return;
        }
        _unitType = Concrete(_unitType);
        var unit = SpawnAtNextSlot(_unitType);
        if (unit == null) return;
        var character = unit.GetComponent<BaseCharacter>();
        character?.SetIsEnemy();
        unit.Name = "Enemy" + _unitType + GameModel.EnemyTroops.Count;
        GameModel.AddEnemy(unit.Transform);
        spawnIndex++;
    }
}
