/*
 * Holds a label's settings, which the draw list builder reads afresh on each build, so a changed
 * field shows in the next draw list without any notification.
 */
using Grimhold.Engine.Content;

namespace Grimhold.Engine.Ui;

/// <summary>A text drawn in its widget's rectangle; "\n" breaks lines.</summary>
public sealed class Text : UiComponent
{
    [Setting("The string shown.")]
    public string text = "";

    /// <summary>
    /// Multiplied by the canvas scale when drawn.
    /// </summary>
    [Setting("Size in canvas units.")]
    public int fontSize = 24;

    [Setting("Colour of the letters.")]
    public Color color = Color.White;

    [Setting("Where the text sits in the rectangle.")]
    public TextAnchor alignment = TextAnchor.UpperLeft;

    [Setting("Whether the text catches pointer presses; labels let them through by default.")]
    public bool raycastTarget;
}
