using Grimhold.Engine;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Units;

/// <summary>The scene's table of team colours: one material and one sword picture per colour index.</summary>
public sealed class MaterialsSettings : GameBehaviour
{
    [Setting("The colour materials, by colour index.")]
    public Material[] Materials = [];

    [Setting("The light-sword pictures, by the same index.")]
    public string[] LightSaberSprites = [];

    [Setting("The colour the enemy wears: an entry no colour button offers, so that the player's army, whatever colour it chose, never looks like the enemy's.")]
    public int _enemyColorIndex;

    protected override void Awake()
    {
        Runtime.Session.SetInstance(this);
        GameModel.EnemyColorIndex = _enemyColorIndex;
    }

    protected override void OnDestroy() => Runtime.Session.ClearInstance(this);

    /// <summary>
    /// The table entry for a colour index. A stored player colour that the table does not hold (an old or edited
    /// prefs file), or the enemy's own, falls back to the nearest player colour; -1 when the table is empty.
    /// </summary>
    public int ClampIndex(int index, bool forPlayer)
    {
        if (Materials.Length == 0) return -1;
        var c = Math.Clamp(index, 0, Materials.Length - 1);
        if (forPlayer && c == _enemyColorIndex) c = c > 0 ? c - 1 : Math.Min(1, Materials.Length - 1);
        return c;
    }
}
