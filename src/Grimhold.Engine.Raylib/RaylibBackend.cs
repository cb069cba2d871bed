namespace Grimhold.Engine.Raylib;

/// <summary>The window, renderer and devices.</summary>
public static class RaylibBackend
{
}
