using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units;

/// <summary>
/// Makes a ragdoll show the random looks its unit had: the same destroyed parts, part shapes and weapons.
/// Each array matches the unit's array of the same role by position.
/// </summary>
public sealed class RagdollVisuals : GameBehaviour
{
    /// <summary>Parts destroyed here when the unit's matching part was destroyed.</summary>
    public Entity[] PossiblyDestroyed = [];

    /// <summary>Parts that take the shape of the unit's matching part.</summary>
    public MeshRenderer[] RandomMeshFilters = [];

    /// <summary>Weapon slots that mount the unit's matching weapon.</summary>
    public AddRandomMeleeWeaponPrefabs[] AddRandomMeleeWeapons = [];

    /// <summary>Copies the unit's looks. Entries beyond the shorter of two matching arrays have no counterpart and keep the ragdoll's own look.</summary>
    public void SetMaterials(Entity[] possiblyDestroyed, MeshRenderer[] meshFilters, AddRandomMeleeWeaponPrefabs[] weapons)
    {
        for (var i = 0; i < Math.Min(PossiblyDestroyed.Length, possiblyDestroyed.Length); i++)
        {
            if (!possiblyDestroyed[i].Alive() && PossiblyDestroyed[i].Alive()) Destroy(PossiblyDestroyed[i]);
        }
        for (var i = 0; i < Math.Min(RandomMeshFilters.Length, meshFilters.Length); i++)
        {
            var from = meshFilters[i];
            var to = RandomMeshFilters[i];
            if (!from.Alive() || !to.Alive()) continue;
            to.shape = from.shape;
            to.size = from.size;
            to.offset = from.offset;
        }
        for (var i = 0; i < Math.Min(AddRandomMeleeWeapons.Length, weapons.Length); i++)
        {
            if (weapons[i].Alive() && AddRandomMeleeWeapons[i].Alive()) AddRandomMeleeWeapons[i].SetItem(weapons[i].Index);
        }
    }
}
