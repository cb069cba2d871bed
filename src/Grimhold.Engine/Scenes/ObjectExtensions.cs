namespace Grimhold.Engine.Scenes;

/// <summary>Missing-object tests: a reference to a destroyed entity or component reads as absent.</summary>
public static class ObjectExtensions
{
    public static bool Alive(this Entity? entity) => entity is { IsDestroyed: false };

    public static bool Alive(this Component? component) => component is { IsDestroyed: false } && component.Entity is { IsDestroyed: false };

    public static bool Alive(this Transform? transform) => transform is not null && transform.Entity is { IsDestroyed: false };
}
