using Grimhold.Engine.Content;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>
/// A one-line text field: a tap gives it the keyboard, typed characters are added, backspace removes the
/// last one, return ends the editing (tapping another field moves the keyboard there). Its text shows in its Text child.
/// </summary>
public sealed class InputField : Selectable
{
    [Setting("The text typed so far.")]
    public string text = "";

    [Setting("The label that shows the text.")]
    public Text? textComponent;

    [Setting("Most characters the field holds.")]
    public int characterLimit = 64;

    [Setting("The only characters the field takes; empty takes any printable one.")]
    public string allowedCharacters = "";

    public bool IsFocused => Runtime.Ui.Focused == this;

    protected internal override void Awake() => Show();

    internal override void PointerClick()
    {
        Runtime.Ui.Focused = this;
        Show();
    }

    internal void Type(InputState input)
    {
        var changed = false;
        foreach (var c in input.TypedText)
        {
            if (text.Length >= characterLimit || char.IsControl(c)) continue;
            if (allowedCharacters.Length > 0 && allowedCharacters.IndexOf(c) < 0) continue;
            text += c;
            changed = true;
        }
        if (input.GetKeyDown("backspace") && text.Length > 0)
        {
            text = text[..^1];
            changed = true;
        }
        if (input.GetKeyDown("return"))
        {
            Runtime.Ui.Focused = null;
            changed = true;
        }
        if (changed) Show();
    }

    /// <summary>Puts the text (with a caret while focused) into the label; call after setting text from code.</summary>
    public void Show()
    {
        if (textComponent.Alive()) textComponent!.text = IsFocused ? text + "|" : text;
    }
}
