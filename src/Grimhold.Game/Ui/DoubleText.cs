using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Ui;

/// <summary>A caption drawn twice, one label over the other (text and its shadow).</summary>
public sealed class DoubleText : GameBehaviour
{
    /// <summary>The front label.</summary>
    public Text? _textA;

    /// <summary>The back label (the shadow).</summary>
    public Text? _textB;

    public void SetText(string text)
    {
        if (_textA.Alive()) _textA!.text = text;
        if (_textB.Alive()) _textB!.text = text;
    }

    public void SetTextAColor(Color color)
    {
        if (_textA.Alive()) _textA!.color = color;
    }

    public string Text => _textA.Alive() ? _textA!.text : "";
}
