using Grimhold.Engine;
using Grimhold.Engine.Session;

namespace Grimhold.Game.Units;

/// <summary>The session's colour event: it outlives the colour scene, so that figures in any scene may listen.</summary>
public sealed class ColorSelection : ISessionState<ColorSelection>
{
    public event ColorSelectedHandler? OnColorSelected;

    public void Raise() => OnColorSelected?.Invoke();

    public static ColorSelection Of(Runtime runtime) => runtime.Session.Get<ColorSelection>();

    public static ColorSelection Create(Runtime runtime) => new();
}
