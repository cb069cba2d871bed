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

    /// <summary>A stored index that the table does not hold (an old or edited prefs file) falls back to its nearest entry.</summary>
    public int ClampIndex(int index) => Materials.Length == 0 ? -1 : Math.Clamp(index, 0, Materials.Length - 1);
}
