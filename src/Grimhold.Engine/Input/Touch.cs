using System.Numerics;

namespace Grimhold.Engine.Input;

/// <summary>One finger in the current frame. Position and delta are screen pixels, origin top-left, y down.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta);
