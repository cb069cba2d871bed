/*
 * Places gold by spawning one template repeatedly through ResourceSpawner, giving each copy its
 * own random offset and its own random turn about the vertical axis. A spawn that returns null is
 * skipped and not retried, so fewer piles can appear.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Game.Core;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Battle;

/// <summary>Scatters eight gold piles over a square around itself when it starts.</summary>
public sealed class GoldField : GameBehaviour
{
    public const string PilePath = "Game/Gold/Gold0";
    public const int PileCount = 8;

    [Setting("Whose side the field lies on; kept for the scene's designer, nothing reads it.")]
    public bool _isPlayerGold = true;

    [Setting("Half the side of the square the piles fall in.")]
    public float fieldRadius = 20f;

    protected override void Start()
    {
        for (var i = 0; i < PileCount; i++) SpawnGoldPile();
    }

    void SpawnGoldPile()
    {
        // With fieldRadius 20, x and z each stay within 20 of the centre, so a corner pile lies
        // about 28 away.
        var dx = GameRandom.Range(-fieldRadius, fieldRadius);
        var dz = GameRandom.Range(-fieldRadius, fieldRadius);
        var pile = ResourceSpawner.Spawn(Runtime, PilePath, Transform.Position + new Vector3(dx, 0f, dz));
        if (pile == null) return;
        pile.Transform.Rotation *= MathUtil.FromEuler(new Vector3(0f, GameRandom.Range(0, 360), 0f));
    }
}
