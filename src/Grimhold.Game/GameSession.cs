using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;

namespace Grimhold.Game;

/// <summary>The game's session state of a runtime, for code that holds the runtime rather than being a behaviour.</summary>
public static class GameSession
{
    public static GameModel GameModel(this Runtime runtime) => runtime.Session.Get<GameModel>();

    public static UnitsRegistry UnitsRegistry(this Runtime runtime) => runtime.Session.Get<UnitsRegistry>();

    public static T? Instance<T>(this Runtime runtime) where T : Component => runtime.Session.Instance<T>();
}
