using Grimhold.Engine.Content;

namespace Grimhold.Engine.Ui;

/// <summary>
/// A control that shows the chosen option; a tap opens the list of options under it, a tap on one chooses
/// it. Setting value from code does not fire onValueChanged.
/// </summary>
public sealed class Dropdown : Selectable
{
    readonly List<Action<int>> listeners = new();

    [Setting("Index of the chosen option.")]
    public int value;

    [Setting("The texts of the options, in order.")]
    public List<string> options = new();

    [Setting("Text that shows the chosen option (kept in step with value); without one the dropdown draws the caption itself.")]
    public Text? captionText;

    [Setting("Size of the caption and option texts, in canvas units.")]
    public int fontSize = 22;

    [Setting("Background of the open list's options.")]
    public Color itemColor = new(0.15f, 0.15f, 0.15f, 0.95f);

    [Setting("Colour of the option texts.")]
    public Color textColor = Color.White;

    [Setting("Handlers bound in content, called with their constant argument when the player chooses an option.")]
    public List<HandlerRef> onValueChanged = new();

    /// <summary>Text of the chosen option, or empty when value is out of range.</summary>
    public string CaptionText => value >= 0 && value < options.Count ? options[value] : "";

    public void AddListener(Action<int> listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    internal override void PointerClick() => Runtime.Ui.Pointer.Open(this);

    internal void Choose(int index)
    {
        if (index < 0 || index >= options.Count || index == value) return;
        value = index;
        InvokeHandlers(onValueChanged);
        InvokeListeners(listeners, value, "onValueChanged");
    }
}
