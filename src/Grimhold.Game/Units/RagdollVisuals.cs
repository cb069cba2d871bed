using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Visuals;

namespace Grimhold.Game.Units;

/// <summary>
/// Makes a ragdoll show the random looks its unit had: the same materials, parts kept, parts destroyed, part
/// shapes and weapons. Each array matches the unit's array of the same role by position.
/// </summary>
public sealed class RagdollVisuals : GameBehaviour
{
    [Setting("Material setters that take the index of the unit's matching setter.")]
    public SetRandomMaterial[] RandomMaterialsSetters = [];

    [Setting("One-of-several parts that keep the unit's matching choice.")]
    public LeaveOneRemaining[] LeaveOneRemainingSetters = [];

    [Setting("Parts destroyed here when the unit's matching part was destroyed.")]
    public Entity[] PossiblyDestroyed = [];

    [Setting("Parts that take the shape of the unit's matching part.")]
    public MeshRenderer[] RandomMeshFilters = [];

    [Setting("Weapon slots that mount the unit's matching weapon.")]
    public AddRandomMeleeWeaponPrefabs[] AddRandomMeleeWeapons = [];

    /// <summary>Copies the unit's looks. Entries beyond the shorter of two matching arrays have no counterpart and keep the ragdoll's own look.</summary>
    public void SetMaterials(SetRandomMaterial[] materials, LeaveOneRemaining[] parts, Entity[] possiblyDestroyed,
        MeshRenderer[] meshFilters, AddRandomMeleeWeaponPrefabs[] weapons)
    {
        for (var i = 0; i < Math.Min(RandomMaterialsSetters.Length, materials.Length); i++)
        {
            if (materials[i].Alive() && RandomMaterialsSetters[i].Alive()) RandomMaterialsSetters[i].SetMaterial(materials[i].Index);
        }
        for (var i = 0; i < Math.Min(LeaveOneRemainingSetters.Length, parts.Length); i++)
        {
            if (parts[i].Alive() && LeaveOneRemainingSetters[i].Alive()) LeaveOneRemainingSetters[i].Index = parts[i].Index;
        }
        for (var i = 0; i < Math.Min(PossiblyDestroyed.Length, possiblyDestroyed.Length); i++)
        {
            if (!possiblyDestroyed[i].Alive() && PossiblyDestroyed[i].Alive()) Destroy(PossiblyDestroyed[i]);
        }
        for (var i = 0; i < Math.Min(RandomMeshFilters.Length, meshFilters.Length); i++)
        {
            var from = meshFilters[i];
            var to = RandomMeshFilters[i];
            if (from.Alive() && to.Alive()) FigureMesh.Of(from).ApplyTo(to);
        }
        for (var i = 0; i < Math.Min(AddRandomMeleeWeapons.Length, weapons.Length); i++)
        {
            if (weapons[i].Alive() && AddRandomMeleeWeapons[i].Alive()) AddRandomMeleeWeapons[i].SetItem(weapons[i].Index);
        }
    }
}
