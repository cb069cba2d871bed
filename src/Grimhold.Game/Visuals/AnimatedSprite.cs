using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>
/// Plays a list of pictures at a fixed period, looping or there and back. At a turn the end frame stays for the
/// periods the turn takes, so a three-frame there-and-back shows 0, 1, 2, 2, 2, 1, 0, 0, 1 …
/// </summary>
public sealed class AnimatedSprite : GameBehaviour
{
    [Setting("The renderer that shows the frames.")]
    public SpriteRenderer? _spriteRenderer;

    [Setting("The frames in order.")]
    public string[] _sprites = [];

    [Setting("Seconds each frame is shown.")]
    public float _timePerFrame = 0.1f;

    [Setting("Play back and forth instead of looping.")]
    public bool _pingPong;

    public float timer;
    public int spriteIndex;
    Action? currentAction;

    protected override void Start() => currentAction = StepForward;

    protected override void Update() => currentAction?.Invoke();

    void StepForward()
    {
        if (!Tick()) return;
        spriteIndex++;
        if (spriteIndex < _sprites.Length)
        {
            Show();
            return;
        }
        if (_pingPong)
        {
            currentAction = StepBackward;
            return;
        }
        spriteIndex = 0;
        Show();
    }

    void StepBackward()
    {
        if (!Tick()) return;
        spriteIndex--;
        if (spriteIndex >= 0)
        {
            Show();
            return;
        }
        spriteIndex = 0;
        currentAction = StepForward;
    }

    bool Tick()
    {
        timer += Time.Delta;
        if (timer <= _timePerFrame) return false;
        timer = 0f;
        return true;
    }

    void Show()
    {
        if (_spriteRenderer.Alive() && spriteIndex >= 0 && spriteIndex < _sprites.Length) _spriteRenderer!.sprite = _sprites[spriteIndex];
    }
}
