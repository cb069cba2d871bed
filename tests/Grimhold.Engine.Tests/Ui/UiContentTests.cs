/*
 * Takes a small UI scene from YAML to layout, drawing and a button press. The test writes the
 * scene text into a temporary content folder, loads it by name and steps the runtime once before
 * reading any rectangles. It then compares widget rectangles and draw items with values worked out
 * by hand, and presses the card, whose handler is named in the YAML and writes to the ClickLog
 * entity.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

public sealed class UiContentTests : IDisposable
{
    const string Scene = """
        entities:
          - name: Log
            components: { ClickLog: {} }
          - name: Hud
            components:
              Canvas: { referenceResolution: [1280, 720], sortOrder: 1 }
            children:
              - name: Card
                components:
                  RectTransform: { anchorMin: [0, 0], anchorMax: [0, 0], pivot: [0, 0], anchoredPosition: [20, 20], sizeDelta: [100, 120] }
                  Image: { sprite: knight, color: "#ffffffcc" }
                  Button: { onClick: ["ClickLog.Chose(4)"] }
                  Outline: { color: "#ffd700", distance: 3 }
                children:
                  - name: Price
                    components:
                      RectTransform: { anchorMin: [0, 0], anchorMax: [1, 0.3] , sizeDelta: [0, 0] }
                      Text: { text: "54", fontSize: 20, alignment: MiddleCenter }
              - name: Health
                components:
                  RectTransform: { anchorMin: [1, 1], anchorMax: [1, 1], pivot: [1, 1], sizeDelta: [300, 30] }
                  Slider: { value: 30, maxValue: 100, fillImage: Fill }
                children:
                  - name: Fill
                    components:
                      Image: { color: "#00ffff", raycastTarget: false }
        """;

    readonly string root = Path.Combine(Path.GetTempPath(), "grimhold-ui-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so a test in this class has to create
    /// root.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void WidgetsBuiltFromContentLayOutDrawAndPress()
    {
        Log.EchoToConsole = false;
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        File.WriteAllText(Path.Combine(root, "scenes", "UiTest.yaml"), Scene);
        var content = new ContentLibrary(root);
        // The scene names ClickLog as a component, and that type lives in the test assembly, so
        // the assembly is registered before the scene is loaded.
        content.RegisterAssembly(typeof(ClickLog).Assembly);
        var runtime = new Runtime(content, new Prefs.Prefs());
        runtime.LoadSceneNow("UiTest");
        runtime.Step(0.02f);
        var ui = runtime.Ui;
        var card = runtime.Scene.Find("Hud/Card")!;

        // Anchors count from the bottom left but screen rectangles from the top left: 720 - 20 -
        // 120 = 580.
        Assert.Equal(new Rect(20, 580, 100, 120), ui.WidgetScreenRect(card));
        // The price covers the lowest 0.3 of the card, 0.3 x 120 = 36 high, so its top is at 580 +
        // 120 - 36 = 664.
        Assert.Equal(new Rect(20, 664, 100, 36), ui.WidgetScreenRect(runtime.Scene.Find("Hud/Card/Price")!));
        var items = ui.CollectDrawList();
        var fill = items.Single(i => i.Source!.Name == "Fill");
        // A value of 30 out of 100 gives a fill of 0.3. The rectangle stays the slider's full 300
        // x 30, in the top right corner at 1280 - 300 = 980, so the fraction must be applied when
        // drawing.
        Assert.Equal((0.3f, new Rect(980, 0, 300, 30)), (fill.Fill, fill.Rect));
        Assert.Equal((3f, "knight"), (items.Single(i => i.Source == card).OutlineDistance, items.Single(i => i.Source == card).Sprite));

        Assert.True(ui.Press(card));
        runtime.Step(0.02f);
        runtime.Step(0.02f);
        Assert.Equal(new[] { "Chose(4)" }, runtime.Scene.Find("Log")!.GetComponent<ClickLog>()!.Calls);
    }
}
