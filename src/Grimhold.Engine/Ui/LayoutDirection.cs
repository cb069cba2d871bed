namespace Grimhold.Engine.Ui;

/// <summary>How a layout group places its children: one row, one column, or a grid of equal cells.</summary>
public enum LayoutDirection
{
    Row,
    Column,
    Grid,
}
