/*
 * Checks the infantry templates in the real content: InfantryKinds lists the kinds, and for each
 * the template is loaded by its enum name under "Units/" and built. The units are built but not
 * spawned, so the checks see the values the template sets before any frame has run.
 */
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Units;

public class UnitTemplateTests
{
    public static IEnumerable<object[]> InfantryKinds()
    {
        foreach (var kind in Enum.GetValues<UnitType>())
        {
            // Works on the name, so a new kind whose name begins with "Tank" drops out of this
            // test by itself.
            if (kind == UnitType.Random || kind == UnitType.Turret || kind.ToString().StartsWith("Tank")) continue;
            yield return [kind];
        }
    }

    [Theory]
    [MemberData(nameof(InfantryKinds))]
    public void Every_infantry_kind_has_a_template_that_builds_a_unit_of_its_kind_with_a_ragdoll(UnitType kind)
    {
        using var s = new UnitsScene();
        var template = s.Runtime.Content.Load("Units/" + kind);
        // Shows the host's logged errors as the failure message, which tells why a template failed
        // to load.
        Assert.True(template != null, string.Join("\n", s.Host.Errors));
        var unit = template!.Build().GetComponent<Character>();
        Assert.NotNull(unit);
        Assert.Equal(kind, unit!.UnitType);
        Assert.True(unit.lives > 1f && unit.damage > 0f && unit.minAttackDistance > 0f);
        Assert.Equal(2, unit.Entity.Layer);
        Assert.NotNull(unit.Entity.GetComponent<NavAgent>());
        Assert.NotNull(unit.Entity.Find("Health/Healthbar")?.GetComponent<WorldBar>());
        var parts = unit.Entity.GetComponentsInChildren<MeshRenderer>(includeInactive: false);
        Assert.InRange(parts.Count, 6, 11);
        Assert.Contains(parts, p => p.teamColor);

        // The ragdoll must have physics but no Character, or the body would be a unit again.
        var doll = unit._ragdollPrefab!.Build();
        Assert.NotNull(doll.GetComponent<Ragdoll>());
        Assert.Null(doll.GetComponent<Character>());
    }

    [Fact]
    public void A_giant_outlasts_a_knight_who_outlasts_a_goblin()
    {
        using var s = new UnitsScene();
        // Compares just the order of the lives, so the numbers can be tuned freely as long as the
        // ranking holds.
        float Lives(string kind) => s.Runtime.Content.Load("Units/" + kind)!.Build().GetComponent<Character>()!.lives;
        Assert.True(Lives("Giant") > Lives("Knight"));
        Assert.True(Lives("Knight") > Lives("Goblin"));
    }
}
