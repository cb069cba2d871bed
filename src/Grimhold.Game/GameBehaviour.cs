using Grimhold.Engine;
using Grimhold.Engine.Platform;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Core;
using Grimhold.Game.Model;

namespace Grimhold.Game;

/// <summary>
/// A behaviour of the game. It reaches the session state of its own runtime under the names the game uses
/// everywhere (<c>GameModel.Gold</c>, <c>GameRandom.Value</c>, <c>Log.Info</c>): each property has the name of
/// its type, so the same code reads static constants and this runtime's state, and two games in one
/// process never touch each other's.
/// </summary>
public abstract class GameBehaviour : Behaviour
{
    public GameModel GameModel => Runtime.Session.Get<GameModel>();
    public UnitsRegistry UnitsRegistry => Runtime.Session.Get<UnitsRegistry>();
    public EventLogger EventLogger => Runtime.Session.Get<EventLogger>();
    public GameRandom GameRandom => Runtime.Random;
    public RuntimeLog Log => Runtime.Log;
    public PlatformServices Platform => Runtime.Session.Get<PlatformServices>();

    /// <summary>The live instance of a scene singleton in this runtime, or null.</summary>
    public T? Instance<T>() where T : Component => Runtime.Session.Instance<T>();
}
