/*
 * Checks an InputField from focus to release: it takes typed text only after a tap, filters and
 * limits it, and mirrors it into a label. Input is queued on the runtime and takes effect in the
 * next step.
 */
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

public class InputFieldTests
{
    [Fact]
    public void A_tapped_field_takes_the_allowed_characters_up_to_its_limit_and_backspace_removes_one()
    {
        Log.EchoToConsole = false;
        var f = new UiFixture();
        var e = f.Widget("Port", 100, 100, 300, 60);
        e.AddComponent<Image>();
        var label = f.Widget("Text", 0, 0, 300, 60, e).AddComponent<Text>();
        var field = new InputField { text = "77", textComponent = label, characterLimit = 5, allowedCharacters = "0123456789" };
        e.AddComponent(field);
        f.Step();
        Assert.Equal("77", label.text);

        f.Runtime.Input.AddTypedText("1");
        f.Step();
        Assert.Equal("77", field.text);

        f.Tap(150, 590);
        Assert.True(field.IsFocused);
        // Starting from "77", the letter and the colon are dropped, 7, 7 and 9 bring it to
        // "77779", and the last 9 exceeds the limit of 5.
        f.Runtime.Input.AddTypedText("7a7:99");
        f.Step();
        Assert.Equal("77779", field.text);
        // The bar is a caret shown only in the label while the field has focus; the field's text
        // never holds it.
        Assert.Equal("77779|", label.text);

        f.Runtime.Input.SetKey("backspace", true);
        f.Step();
        f.Runtime.Input.SetKey("backspace", false);
        f.Runtime.Input.SetKey("return", true);
        f.Step();
        Assert.Equal("7777", field.text);
        Assert.False(field.IsFocused);
        Assert.Equal("7777", label.text);
    }
}
