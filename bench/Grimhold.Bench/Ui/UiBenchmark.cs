/*
 * Measures layout, draw-list building, hit testing and a whole frame on one widget tree that Setup
 * builds once. Widget makes each node, so the bars hang from the canvas, the buttons from a bar
 * and the labels from a button. The benchmarks keep reusing that tree and change only the position
 * of the moved bar and the pointer, so the number of widgets stays the same from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Bench.Ui;

/// <summary>A canvas of 200 widgets: 20 bars of 9 buttons with a label each, laid out by row groups.</summary>
[MemoryDiagnoser]
public class UiBenchmark
{
    Runtime runtime = null!;
    RectTransform moved = null!;
    Vector2 pointer;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        runtime = new Runtime(new ContentLibrary(null), new Grimhold.Engine.Prefs.Prefs());
        var canvas = runtime.Scene.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        for (var bar = 0; bar < 20; bar++)
        {
            var row = Widget("Bar" + bar, canvas, new Vector2(0, bar * 36), new Vector2(1280, 34));
            row.AddComponent<LayoutGroup>().spacing = 4;
            row.AddComponent<Image>().color = new Color(0, 0, 0, 0.3f);
            for (var i = 0; i < 9; i++)
            {
                var b = Widget("Button" + i, row, Vector2.Zero, new Vector2(120, 34));
                b.AddComponent<Image>();
                b.AddComponent<Button>().AddListener(() => { });
                var label = Widget("Label", b, Vector2.Zero, new Vector2(120, 34));
                label.AddComponent<Text>().text = "Unit " + i;
            }
        }
        // The canvas has only bars as children, so this is a bar, and moving it touches a widget
        // with a whole row beneath it.
        moved = canvas.Transform.GetChild(0).Entity.GetComponent<RectTransform>()!;
        // One frame and one draw list run here so that first-time work falls in setup and not in
        // the measured calls.
        runtime.Step(0.02f);
        runtime.Ui.CollectDrawList();
    }

    Entity Widget(string name, Entity parent, Vector2 position, Vector2 size)
    {
        var e = runtime.Scene.CreateEntity(name, parent.Transform);
        var rt = e.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return e;
    }

    /// <summary>A rectangle changed: the canvas is laid out again and the draw list rebuilt.</summary>
    [Benchmark]
    public int RelayoutAndDraw()
    {
        // X flips between 0 and 1, so each call writes a value different from the last; writing
        // the same value again might change nothing.
        moved.anchoredPosition = moved.anchoredPosition with { X = moved.anchoredPosition.X == 0 ? 1 : 0 };
        return runtime.Ui.CollectDrawList().Count;
    }

    /// <summary>Nothing changed: only the draw list is rebuilt.</summary>
    [Benchmark]
    public int Draw() => runtime.Ui.CollectDrawList().Count;

    [Benchmark]
    public Entity? HitTest()
    {
        // Uneven steps with wrap-around sweep the pointer over a 1280 by 720 area: from X 1258 the
        // next value is 1295 % 1280 = 15.
        pointer = new Vector2((pointer.X + 37) % 1280, (pointer.Y + 23) % 720);
        return runtime.Ui.HitTest(pointer);
    }

    /// <summary>A whole frame with the pointer moving over the widgets and pressing now and then.</summary>
    [Benchmark]
    public void FrameWithPointer()
    {
        pointer = new Vector2((pointer.X + 37) % 1280, (pointer.Y + 23) % 720);
        // The button is down while the frame count modulo 8 is 0 to 3 and up for 4 to 7, giving
        // presses and releases as frames pass.
        runtime.Input.SetPointer(pointer, runtime.Clock.FrameCount % 8 < 4);
        runtime.Step(0.02f);
    }
}
