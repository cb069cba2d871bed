namespace Grimhold.Engine.Ui;

/// <summary>What a draw item is: a filled rectangle or icon, or a line of text.</summary>
public enum UiDrawKind
{
    Box,
    Text,
}
