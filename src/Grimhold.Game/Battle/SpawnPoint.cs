using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Model;

namespace Grimhold.Game.Battle;

/// <summary>
/// What enemy and ally spawn points share: spawns scheduled a fraction of a second after start, the skip
/// chance of a random kind, the army cap, the kinds that cannot be spawned, and successive units 3 m apart along x.
/// </summary>
public abstract class SpawnPoint : GameBehaviour
{
    /// <summary>A random-kind point whose first draw is above this removes itself instead.</summary>
    public const float SkipChance = 0.7f;

    /// <summary>A spawn finding more units than this on its side removes its point.</summary>
    public const int ArmyCap = 120;

    /// <summary>Each spawn waits up to this long after the point starts.</summary>
    public const float MaxSpawnDelay = 0.1f;

    /// <summary>Successive units of one point stand this far apart along x.</summary>
    public const float UnitSpacing = 3f;

    public const string UnitsPath = "Units/";

    [Setting("The kind to create; Random asks for a draw.")]
    public UnitType _unitType;

    /// <summary>Units this point has created so far.</summary>
    public int spawnIndex;

    protected int Level => GameModel.GetLevel();

    public abstract void SpawnUnit();

    protected void ScheduleSpawn() => After(GameRandom.Value * MaxSpawnDelay, SpawnUnit);

    /// <summary>Gold miners and the draw request itself are never spawned: a goblin comes instead.</summary>
    public static UnitType Concrete(UnitType kind) =>
        kind is UnitType.GoldMiner or UnitType.GoldMinerAlien or UnitType.Random ? UnitType.Goblin : kind;

    /// <summary>The unit of the kind at this point's next slot, or null (the point stays) when the kind has no template.</summary>
    protected Entity? SpawnAtNextSlot(UnitType kind)
    {
        var template = Runtime.Content.Load(UnitsPath + kind);
        if (template == null) return null;
        return Spawn(template, Transform.Position + new Vector3(UnitSpacing * spawnIndex, 0f, 0f), Transform.Rotation);
    }
}
