using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Ui;

/// <summary>Shows the enemy's house picture of the level when the model holds one; otherwise the scene's own stays.</summary>
public sealed class SetEnemyHouseGameImage : GameBehaviour
{
    [Setting("The renderer of the house picture.")]
    public SpriteRenderer? _spriteRenderer;

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(GameModel.EnemyHouseSprite) && _spriteRenderer.Alive()) _spriteRenderer!.sprite = GameModel.EnemyHouseSprite!;
    }
}
