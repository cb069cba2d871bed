using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Ui;

/// <summary>
/// A full-screen cover that fades away each time it is shown and then switches itself off. It runs on real
/// time, so it also clears while the game is paused or a notice holds the clock.
/// </summary>
public sealed class FadeOutPanel : GameBehaviour
{
    [Setting("Seconds the cover stays fully opaque before it starts to fade.")]
    public float hold = 0.15f;

    [Setting("Seconds of the fade itself.")]
    public float duration = 0.5f;

    CanvasGroup? group;
    float shownFor;

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        shownFor = 0f;
        if (group != null) group.alpha = 1f;
    }

    protected override void Update()
    {
        shownFor += Time.UnscaledDelta;
        var t = duration <= 0f ? 1f : (shownFor - hold) / duration;
        if (group != null) group.alpha = 1f - Math.Clamp(t, 0f, 1f);
        if (t >= 1f) Entity.SetActive(false);
    }
}
