using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Platform;

/// <summary>
/// A modal dialog over the game: a title, a message and up to as many buttons as its content holds. A press
/// closes it and reports the button's text.
/// </summary>
public sealed class PromptDialog : Behaviour
{
    [Setting("The dialog's title.")]
    public Text? _title;
    [Setting("The dialog's message.")]
    public Text? _message;

    [Setting("The buttons, in order; each shows its text in a child Text.")]
    public List<Button> _buttons = new();

    Action<string>? clicked;
    readonly List<string> labels = new();

    public string Title => _title?.text ?? "";
    public string Message => _message?.text ?? "";
    public IReadOnlyList<string> ButtonTexts => labels;

    public void Open(string title, string message, IReadOnlyList<string> buttons, Action<string>? onClicked)
    {
        if (_title != null) _title.text = title;
        if (_message != null) _message.text = message;
        clicked = onClicked;
        labels.Clear();
        for (var i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            var shown = i < buttons.Count;
            button.Entity.SetActive(shown);
            button.RemoveAllListeners();
            if (!shown) continue;
            var text = buttons[i];
            labels.Add(text);
            var label = button.Entity.GetComponentInChildren<Text>();
            if (label != null) label.text = text;
            button.AddListener(() => Press(text));
        }
    }

    /// <summary>Closes the dialog as if the button with this text was pressed.</summary>
    public void Press(string buttonText)
    {
        if (IsDestroyed || Entity.IsDestroyed) return;
        Scene?.Destroy(Entity);
        clicked?.Invoke(buttonText);
    }
}
