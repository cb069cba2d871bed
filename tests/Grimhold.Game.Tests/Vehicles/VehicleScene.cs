/*
 * Loads a vehicle template by name, spawns it turned by yaw and enters it in the game model's list
 * for its side, so a test gets back a typed vehicle that is ready for the first frame.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Units.Vehicles;

namespace Grimhold.Game.Tests.Vehicles;

/// <summary>Spawns the real vehicle templates the way the spawners do: side first, then the lists, before the first frame.</summary>
static class VehicleScene
{
    public static T Player<T>(UnitsScene s, string kind, Vector3 at, float yaw = 0f) where T : VehicleCharacter
    {
        var e = s.Scene.Spawn(s.Runtime.Content.Load("Units/" + kind), at, Engine.MathUtil.FromEuler(0, yaw, 0))!;
        s.Runtime.GameModel().AddPlayerTroop(e.Transform);
        return e.GetComponent<T>()!;
    }

    /// <summary>
    /// The default yaw of 180 turns an enemy toward -Z, against Player's default of 0.
    /// </summary>
    public static T Enemy<T>(UnitsScene s, string kind, Vector3 at, float yaw = 180f) where T : VehicleCharacter
    {
        var e = s.Scene.Spawn(s.Runtime.Content.Load("Units/" + kind), at, Engine.MathUtil.FromEuler(0, yaw, 0))!;
        var vehicle = e.GetComponent<T>()!;
        vehicle.SetIsEnemy();
        s.Runtime.GameModel().AddEnemy(e.Transform);
        return vehicle;
    }
}
