using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Units;

namespace Grimhold.Game.Ui;

/// <summary>
/// The colour scene: a tap on a colour stores it and repaints every figure present; Next goes on to the
/// battle and marks the choice as made, so that later launches pass straight through.
/// </summary>
public sealed class ColorSelectController : GameBehaviour
{
    public const string NextScene = "Game";

    [Setting("Shown while the battle scene loads.")]
    public Entity? _loadingUI;

    [Setting("The colour chosen in this scene; button 0 is marked until another is tapped.")]
    public int SelectedColor;

    protected override void Awake() => Runtime.Session.SetInstance(this);

    protected override void OnDestroy() => Runtime.Session.ClearInstance(this);

    protected override void Start()
    {
        _loadingUI?.SetActive(false);
        if (GameModel.IsPlayerColorSet()) OnButtonNext();
    }

    public void OnSelectColor(int index)
    {
        SelectedColor = index;
        GameModel.SetPlayerColor(index);
        OnColorSelectedInvoke();
    }

    public void OnButtonNext()
    {
        Runtime.LoadScene(NextScene);
        _loadingUI?.SetActive(true);
        GameModel.SetPlayerColorSet(true);
    }

    public void OnColorSelectedInvoke() => ColorSelection.Of(Runtime).Raise();
}
