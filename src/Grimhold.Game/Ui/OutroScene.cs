using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Ui;

/// <summary>A timed closing scene: a fade comes in, then the next scene loads.</summary>
public sealed class OutroScene : GameBehaviour
{
    /// <summary>The fade cover, shown at the fade time.</summary>
    public Entity? _fade;

    /// <summary>Seconds before the fade.</summary>
    public float _startFadeTime = 2.5f;

    /// <summary>Seconds before the next scene loads.</summary>
    public float _startNextSceneTime = 7f;

    public string _nextSceneName = "Outro1";

    protected override void Start()
    {
        _fade?.SetActive(false);
        After(_startFadeTime, StartFade);
        After(_startNextSceneTime, LoadNextScene);
    }

    void StartFade()
    {
        if (_fade.Alive()) _fade!.SetActive(true);
    }

    void LoadNextScene() => Runtime.LoadScene(_nextSceneName);
}
