namespace Grimhold.Game.Units;

/// <summary>A colour was chosen; listeners read the choice themselves.</summary>
public delegate void ColorSelectedHandler();
