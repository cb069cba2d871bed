/*
 * Runs each kind in the units registry through a short fight. CataloguedKinds asks a game host of
 * its own which kinds have an entry, and the test then spawns each from its entry's prefab path,
 * gives the attack order and waits for a TargetDummy to lose lives.
 */
using Grimhold.Game.Tests.Support;
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Vehicles;

public class EveryUnitKindFightsTests
{
    public static TheoryData<UnitType> CataloguedKinds()
    {
        using var host = new GameHost();
        var registry = host.Runtime.UnitsRegistry();
        registry.Init();
        var kinds = new TheoryData<UnitType>();
        foreach (var kind in Enum.GetValues<UnitType>())
            if (registry.Find(kind) != null) kinds.Add(kind);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(CataloguedKinds))]
    public void Every_catalogued_kind_loads_and_damages_an_opponent(UnitType kind)
    {
        using var s = new UnitsScene();
        // The registry belongs to the runtime, so the Init done in CataloguedKinds does not carry
        // over to this new scene.
        s.Runtime.UnitsRegistry().Init();
        var template = s.Runtime.Content.Load(s.Runtime.UnitsRegistry().Find(kind)!.PrefabPath);
        Assert.NotNull(template);
        var unit = s.Scene.Spawn(template, Vector3.Zero, Quaternion.Identity)!;
        s.Runtime.GameModel().AddPlayerTroop(unit.Transform);
        var opponent = TargetDummy.Enemy(s, new Vector3(0, 0, 20));
        s.Seconds(0.3f);
        s.Runtime.GameModel().OrderPlayerAttack();

        // Stops at the first damage; 25 s leaves slow kinds time to cover the 20 units.
        Assert.True(s.RunUntil(() => opponent.Lost > 0f, 25f), $"{kind} never hurt its opponent");
        Assert.Empty(s.Host.Errors);
        Assert.Equal(kind, unit.GetComponent<BaseCharacter>()!.UnitType);
    }
}
