using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units;

/// <summary>
/// Paints a unit or figure in its side's colour from the scene's colour table: the enemy's colour for enemy
/// units, else the stored player colour. It repaints whenever a colour is chosen.
/// </summary>
public sealed class UnitColors : GameBehaviour
{
    /// <summary>Delay before the first paint, so that the scene's colour table has started.</summary>
    const float FirstRefreshDelay = 0.01f;

    [Setting("The figure is the enemy's; a living unit's own side counts as well.")]
    public bool IsEnemy;

    [Setting("The renderers that take the colour material.")]
    public MeshRenderer[] _renderers = [];

    [Setting("Sprite renderers of a light sword, which take the sword picture of the colour.")]
    public SpriteRenderer[] _lazerSwordSpriteRenderers = [];

    ColorSelectedHandler? refresh;

    protected override void OnEnable() => ColorSelection.Of(Runtime).OnColorSelected.Add(refresh ??= Refresh);

    protected override void OnDisable()
    {
        if (refresh != null) ColorSelection.Of(Runtime).OnColorSelected.Remove(refresh);
    }

    protected override void Start() => After(FirstRefreshDelay, Refresh);

    /// <summary>The colour index this figure wears now.</summary>
    public int ColorIndex => IsOnEnemySide ? GameModel.EnemyColorIndex : GameModel.GetPlayerColor();

    bool IsOnEnemySide => IsEnemy || GetComponent<BaseCharacter>() is { } unit && unit.IsEnemy();

    public void Refresh()
    {
        var table = Instance<MaterialsSettings>();
        if (table == null) return;
        var c = table.ClampIndex(ColorIndex, forPlayer: !IsOnEnemySide);
        if (c < 0) return;
        var material = table.Materials[c];
        foreach (var renderer in _renderers)
        {
            if (!renderer.Alive()) continue;
            renderer.teamColor = false;
            renderer.material = material;
        }
        if (c >= table.LightSaberSprites.Length) return;
        foreach (var sword in _lazerSwordSpriteRenderers)
            if (sword.Alive()) sword.sprite = table.LightSaberSprites[c];
    }
}
