using Grimhold.Engine;
using Grimhold.Engine.Session;
using Grimhold.Game.Model;

namespace Grimhold.Game.Units;

/// <summary>The session's colour event: it outlives the colour scene, so that figures in any scene may listen.</summary>
public sealed class ColorSelection : ISessionState<ColorSelection>
{
    readonly RuntimeLog log;

    ColorSelection(RuntimeLog log) => this.log = log;

    /// <summary>Every figure on the field listens, and joins and leaves as it spawns and dies.</summary>
    public GameEventList<ColorSelectedHandler> OnColorSelected { get; } = new(nameof(OnColorSelected), static handler => handler());

    public void Raise() => OnColorSelected.Raise(log);

    public static ColorSelection Of(Runtime runtime) => runtime.Session.Get<ColorSelection>();

    public static ColorSelection Create(Runtime runtime) => new(runtime.Log);
}
