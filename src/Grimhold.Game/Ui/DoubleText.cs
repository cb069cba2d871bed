/*
 * Writes a caption to both labels but recolours and reads back only the front one, skipping a
 * label that is not alive.
 */
using Grimhold.Engine.Content;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Ui;

/// <summary>A caption drawn twice, one label over the other (text and its shadow).</summary>
public sealed class DoubleText : GameBehaviour
{
    [Setting("The front label.")]
    public Text? _textA;

    [Setting("The back label (the shadow).")]
    public Text? _textB;

    public void SetText(string text)
    {
        if (_textA.Alive()) _textA!.text = text;
        if (_textB.Alive()) _textB!.text = text;
    }

    /// <summary>
    /// The back label keeps its colour, so the shadow stays the same when a caption is highlighted.
    /// </summary>
    public void SetTextAColor(Color color)
    {
        if (_textA.Alive()) _textA!.color = color;
    }

    public string Text => _textA.Alive() ? _textA!.text : "";
}
