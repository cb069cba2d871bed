using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Showcase;

/// <summary>Counts presses of the showcase button, shows the count and logs each press.</summary>
public sealed class PressCounter : Behaviour
{
    [Setting("The text that shows the number of presses.")]
    public Text? counterText;

    /// <summary>Presses so far.</summary>
    public int Presses { get; private set; }

    protected override void Start() => Show();

    /// <summary>Bound to the showcase button.</summary>
    public void OnButtonPress()
    {
        Presses++;
        Show();
        Log.Info($"showcase press {Presses}");
    }

    void Show()
    {
        if (counterText.Alive()) counterText!.text = $"Presses: {Presses}";
    }
}
