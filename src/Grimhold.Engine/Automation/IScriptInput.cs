using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Automation;

/// <summary>The real input paths a script drives: the same ones a player's touches take.</summary>
public interface IScriptInput
{
    /// <summary>The screen point a player would tap to press this entity (a widget's centre, a world object's projection).</summary>
    Vector2? ScreenPointOf(Entity entity);

    /// <summary>The first active, interactable button bound to Component.Method.</summary>
    Entity? FindButtonBoundTo(string handler);

    void Tap(Vector2 screen);
    void Drag(Vector2 from, Vector2 to, float seconds);
    void Pinch(float scale);
    void Key(string name);
    void Screenshot(string path);
}
