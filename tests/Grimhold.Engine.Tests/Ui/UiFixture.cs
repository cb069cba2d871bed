using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

/// <summary>A runtime with one 1280x720 canvas, and helpers to put widgets on it.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Runtime = new Runtime(new ContentLibrary(null), new Prefs.Prefs());
        CanvasEntity = Runtime.Scene.CreateEntity("Canvas");
        Canvas = CanvasEntity.AddComponent<Canvas>();
    }

    public Runtime Runtime { get; }
    public Entity CanvasEntity { get; }
    public Canvas Canvas { get; }
    public UiSystem Ui => Runtime.Ui;

    /// <summary>A widget with its lower-left corner at (x, y) in canvas units (y up) and the given size.</summary>
    public Entity Widget(string name, float x, float y, float w, float h, Entity? parent = null)
    {
        var e = Runtime.Scene.CreateEntity(name, (parent ?? CanvasEntity).Transform);
        var rt = e.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return e;
    }

    public Button Button(string name, float x, float y, float w, float h, Entity? parent = null)
    {
        var e = Widget(name, x, y, w, h, parent);
        e.AddComponent<Image>();
        return e.AddComponent<Button>();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(0.02f);
    }

    /// <summary>A tap at a screen pixel, played through both of its frames.</summary>
    public void Tap(float x, float y)
    {
        Runtime.Input.QueueTap(x, y);
        Step(2);
    }

    public static HandlerRef Handler<T>(string method, object? argument = null) => new()
    {
        ComponentType = typeof(T),
        Method = typeof(T).GetMethod(method)!,
        Argument = argument,
    };
}
