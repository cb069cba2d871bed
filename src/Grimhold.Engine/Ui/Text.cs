namespace Grimhold.Engine.Ui;

/// <summary>A text drawn in its widget's rectangle; "\n" breaks lines.</summary>
public sealed class Text : UiComponent
{
    /// <summary>The string shown.</summary>
    public string text = "";

    /// <summary>Size in canvas units.</summary>
    public int fontSize = 24;

    /// <summary>Colour of the letters.</summary>
    public Color color = Color.White;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor alignment = TextAnchor.UpperLeft;

    /// <summary>Whether the text catches pointer presses; labels let them through by default.</summary>
    public bool raycastTarget;
}
