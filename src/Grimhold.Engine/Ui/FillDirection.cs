namespace Grimhold.Engine.Ui;

/// <summary>The side from which a partly filled image grows.</summary>
public enum FillDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
