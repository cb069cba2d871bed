using System.Numerics;
using Grimhold.Engine;
using Grimhold.Game;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Bench;

/// <summary>Puts units on a bench's field, registered the way the army controller (player) or a spawn point (enemy) does.</summary>
public static class BenchArmy
{
    /// <summary>Spawns "Units/KIND"; false, with a line on the error stream, when there is no such template.</summary>
    public static bool Place(Runtime runtime, string bench, string kind, Vector3 position, Quaternion rotation, bool enemy)
    {
        var unit = runtime.Scene.Spawn(runtime.Content.Load("Units/" + kind), position, rotation);
        if (unit == null)
        {
            Console.Error.WriteLine($"{bench}: no unit template \"Units/{kind}\"");
            return false;
        }
        if (enemy)
        {
            unit.GetComponent<BaseCharacter>()?.SetIsEnemy();
            runtime.GameModel().AddEnemy(unit.Transform);
            return true;
        }
        unit.Layer = CharacterManager.PlacedUnitLayer;
        runtime.GameModel().AddPlayerTroop(unit.Transform);
        return true;
    }
}
