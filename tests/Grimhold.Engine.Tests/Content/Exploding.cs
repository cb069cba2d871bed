using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>A component whose after-load hook fails.</summary>
public sealed class Exploding : Component
{
    protected internal override void AfterLoad() => throw new InvalidOperationException("boom");
}
