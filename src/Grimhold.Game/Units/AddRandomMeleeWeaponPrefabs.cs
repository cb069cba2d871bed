/*
 * Mounts one weapon template as a child of this object, either drawn at random in Start or chosen
 * by number through SetItem. Index holds the number drawn.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;

namespace Grimhold.Game.Units;

/// <summary>A weapon slot that mounts one of several weapons, drawn at random when the figure starts.</summary>
public sealed class AddRandomMeleeWeaponPrefabs : GameBehaviour
{
    [Setting("Scale applied to the mounted weapon on every axis.")]
    public float _scaleMultiplier = 1f;

    [Setting("The weapons this slot can mount.")]
    public Template[] _prefabs = [];

    [Setting("Mount a random weapon when the figure starts.")]
    public bool _setRandomAtStart = true;

    /// <summary>The chosen weapon.</summary>
    public int Index;

    protected override void Start()
    {
        if (!_setRandomAtStart || _prefabs.Length == 0) return;
        Index = GameRandom.Range(0, _prefabs.Length);
        SetItem(Index);
    }

    public void SetItem(int index)
    {
        // A number outside the array mounts nothing, and Index is left as it is in either case.
        if (index < 0 || index >= _prefabs.Length) return;
        var weapon = Spawn(_prefabs[index], Transform.Position, Quaternion.Identity, Transform);
        if (weapon == null) return;
        // Multiplies the scale the weapon was spawned with: 1.5 at a multiplier of 2 becomes 3.
        weapon.Transform.LocalScale *= _scaleMultiplier;
        weapon.Transform.LocalRotation = Quaternion.Identity;
    }
}
