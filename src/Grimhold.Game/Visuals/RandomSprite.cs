/*
 * Draws an index once at start and reuses it for both lists, so the bloody picture matches the
 * clean one.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>Shows one of several pictures, and later its bloody counterpart.</summary>
public sealed class RandomSprite : GameBehaviour
{
    [Setting("The renderer that shows the picture.")]
    public SpriteRenderer? _spriteRenderer;

    [Setting("The clean pictures.")]
    public string[] _sprites = [];

    [Setting("The bloody pictures, by the same index.")]
    public string[] _spritesBloody = [];

    public int spriteIndex;

    protected override void Start()
    {
        spriteIndex = GameRandom.Range(0, _sprites.Length);
        Show(_sprites);
    }

    public void SetBloody() => Show(_spritesBloody);

    void Show(string[] sprites)
    {
        // An index outside the given list leaves the current picture in place, which covers empty
        // lists and a bloody list shorter than the clean one.
        if (_spriteRenderer.Alive() && spriteIndex >= 0 && spriteIndex < sprites.Length) _spriteRenderer!.sprite = sprites[spriteIndex];
    }
}
