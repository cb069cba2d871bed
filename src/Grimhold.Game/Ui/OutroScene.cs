/*
 * Start hides the fade cover and books two independent timers, one that shows the cover and one
 * that loads the next scene.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Ui;

/// <summary>A timed closing scene: a fade comes in, then the next scene loads.</summary>
public sealed class OutroScene : GameBehaviour
{
    [Setting("The fade cover, shown at the fade time.")]
    public Entity? _fade;

    [Setting("Seconds before the fade.")]
    public float _startFadeTime = 2.5f;

    [Setting("Seconds before the next scene loads.")]
    public float _startNextSceneTime = 7f;

    [Setting("The scene loaded at the end.")]

    public string _nextSceneName = "Outro1";

    protected override void Start()
    {
        _fade?.SetActive(false);
        After(_startFadeTime, StartFade);
        // Both delays count from Start: by default the cover shows at 2.5 s and the scene loads at
        // 7 s, 4.5 s later.
        After(_startNextSceneTime, LoadNextScene);
    }

    void StartFade()
    {
        if (_fade.Alive()) _fade!.SetActive(true);
    }

    void LoadNextScene() => Runtime.LoadScene(_nextSceneName);
}
