namespace Grimhold.Engine.Ui;

/// <summary>Lays out canvases, routes pointer hits to widgets and runs the immediate overlay.</summary>
public sealed class UiSystem : IEngineSystem
{
    internal UiSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }
}
