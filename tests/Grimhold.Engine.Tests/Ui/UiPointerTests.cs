/*
 * Drives the UI with simulated pointer input and checks which handlers run, in which order and how
 * often. Input is only queued or set; it takes effect when the runtime steps, so a tap needs two
 * frames, one for the press and one for the release. Persistent handlers are bound by type and
 * method name and land in a log component on a separate entity, while listeners are plain
 * delegates that the tests count themselves. Pointer positions are screen pixels with y down,
 * whereas widgets are placed with y up.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

public class UiPointerTests
{
    /// <summary>
    /// The log component must be in the scene before a click, since handlers name only its type and
    /// method, not an instance.
    /// </summary>
    static (UiFixture f, ClickLog log) Setup()
    {
        Log.EchoToConsole = false;
        var f = new UiFixture();
        var log = f.Runtime.Scene.CreateEntity("Log").AddComponent<ClickLog>();
        return (f, log);
    }

    [Fact]
    public void ButtonFiresOnReleaseInsideNotOnPress()
    {
        var (f, log) = Setup();
        var b = f.Button("B", 100, 100, 200, 100);
        b.onClick.Add(UiFixture.Handler<ClickLog>(nameof(ClickLog.Clicked)));

        // The button covers x 100 to 300 and screen y 520 to 620, so this point is inside.
        f.Runtime.Input.SetPointer(new Vector2(150, 580), true);
        f.Step();
        Assert.Empty(log.Calls);
        // Selection happens on the press, before any click has fired.
        Assert.Equal(b.Entity, f.Ui.SelectedObject);
        f.Runtime.Input.SetPointer(new Vector2(150, 580), false);
        f.Step();
        Assert.Equal(new[] { "Clicked" }, log.Calls);

        // Dragged off before release: no click.
        f.Runtime.Input.SetPointer(new Vector2(150, 580), true);
        f.Step();
        f.Runtime.Input.SetPointer(new Vector2(900, 100), true);
        f.Step();
        f.Runtime.Input.SetPointer(new Vector2(900, 100), false);
        f.Step();
        Assert.Single(log.Calls);
    }

    [Fact]
    public void HeldButtonReportsDownAndUpEvenWhenReleasedOutsideOrHidden()
    {
        var (f, log) = Setup();
        var arrow = f.Button("Right", 1180, 300, 100, 100);
        arrow.onPointerDown.Add(UiFixture.Handler<ClickLog>(nameof(ClickLog.Named), "down"));
        arrow.onPointerUp.Add(UiFixture.Handler<ClickLog>(nameof(ClickLog.Named), "up"));

        f.Runtime.Input.SetPointer(new Vector2(1200, 350), true);
        f.Step();
        // Released far to the left of the button, yet it still gets its up event.
        f.Runtime.Input.SetPointer(new Vector2(600, 350), false);
        f.Step();
        f.Runtime.Input.SetPointer(new Vector2(1200, 350), true);
        f.Step();
        // Hidden while held: the second down must get one up, neither lost nor doubled by the
        // later release.
        arrow.Entity.SetActive(false);
        f.Step();
        f.Runtime.Input.SetPointer(new Vector2(1200, 350), false);
        f.Step();

        Assert.Equal(new[] { "Named(down)", "Named(up)", "Named(down)", "Named(up)" }, log.Calls);
    }

    [Fact]
    public void ButtonsWorkWhileGameTimeIsStopped()
    {
        var (f, log) = Setup();
        var ok = f.Button("Ok", 540, 300, 200, 80);
        ok.onClick.Add(UiFixture.Handler<ClickLog>(nameof(ClickLog.Clicked)));
        f.Runtime.Clock.TimeScale = 0f;

        f.Tap(640, 380);
        // Both ends lie within the button's x range of 540 to 740, so a drag that stays inside
        // also counts as a click. Eight frames of 0.02 s cover its 0.1 s.
        f.Runtime.Input.QueueDrag(600, 380, 680, 380, 0.1f);
        f.Step(8);

        Assert.Equal(new[] { "Clicked", "Clicked" }, log.Calls);
    }

    [Fact]
    public void TopmostWidgetTakesThePress()
    {
        var (f, _) = Setup();
        var clicks = new List<string>();
        var under = f.Button("Under", 100, 100, 200, 200);
        var over = f.Button("Over", 150, 150, 200, 200);
        under.AddListener(() => clicks.Add("under"));
        over.AddListener(() => clicks.Add("over"));

        f.Tap(200, 500);   // inside both: the later sibling is drawn on top
        f.Tap(120, 600);   // only under
        Assert.Equal(new[] { "over", "under" }, clicks);

        // A plain image covering the buttons catches the press and nothing fires.
        f.Widget("Cover", 0, 0, 1280, 720).AddComponent<Image>();
        f.Tap(200, 500);
        // Still the two clicks from before: the image has no handler but takes the press, and it
        // leaves nothing selected.
        Assert.Equal(2, clicks.Count);
        Assert.True(f.Ui.IsPointerOverUi(new Vector2(200, 500)));
        Assert.Null(f.Ui.SelectedObject);
    }

    /// <summary>
    /// Each string picks a branch of the switch in the test. "entity inactive" is handled by the
    /// default branch, so a new string without its own case would silently test that one again.
    /// </summary>
    public static TheoryData<string> Blockers => new() { "not interactable", "component disabled", "group not interactable", "entity inactive" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void DisabledButtonsDoNotFire(string blocker)
    {
        var (f, _) = Setup();
        var panel = f.Widget("Panel", 0, 0, 1280, 720);
        var b = f.Button("B", 100, 100, 200, 100, panel);
        var fired = 0;
        b.AddListener(() => fired++);
        switch (blocker)
        {
            case "not interactable": b.interactable = false; break;
            case "component disabled": b.Enabled = false; break;
            case "group not interactable": panel.AddComponent<CanvasGroup>().interactable = false; break;
            default: b.Entity.SetActive(false); break;
        }

        // Three routes must all be refused: a pointer tap, the button's own Press, and the UI's
        // Press, which gets two frames in case it queued a tap.
        f.Tap(150, 580);
        Assert.False(b.Press());
        f.Ui.Press(b.Entity);
        f.Step(2);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void CanvasGroupThatDoesNotBlockLetsPressesThrough()
    {
        var (f, log) = Setup();
        var under = f.Button("Under", 100, 100, 200, 100);
        var fired = 0;
        under.AddListener(() => fired++);
        var popup = f.Widget("Popup", 0, 0, 1280, 720);
        popup.AddComponent<Image>();
        var group = popup.AddComponent<CanvasGroup>();

        f.Tap(150, 580);
        // The popup is a later sibling and covers the screen, and its group blocks by default.
        Assert.Equal(0, fired);

        group.blocksRaycasts = false;
        f.Tap(150, 580);
        Assert.Equal(1, fired);
        // Only the popup lies under this point, so a group that does not block also stops counting
        // as UI.
        Assert.False(f.Ui.IsPointerOverUi(new Vector2(900, 100)));
    }

    [Fact]
    public void PressesOverUiDoNotReachTheWorld()
    {
        var (f, log) = Setup();
        var unit = f.Runtime.Scene.CreateEntity("Unit");
        var part = f.Runtime.Scene.CreateEntity("Part", unit.Transform);
        unit.AddComponent<ClickLog>();
        var partLog = part.AddComponent<ClickLog>();
        // The stub picker hits the part wherever the pointer is, so only the UI can keep a press
        // from the world.
        f.Ui.WorldPicker = _ => part;
        f.Button("Hud", 0, 620, 1280, 100);

        // The bar spans screen y 0 to 100, so this tap is on it and the next one, at 400, is below
        // it.
        f.Tap(640, 50);
        Assert.Empty(partLog.Calls);

        f.Tap(640, 400);
        Assert.Equal(new[] { "PointerDown Part" }, partLog.Calls);
        // The press also goes to the picked entity's parent, and each log records it once.
        Assert.Equal(new[] { "PointerDown Unit" }, unit.GetComponent<ClickLog>()!.Calls);
    }

    [Fact]
    public void PressTapsTheWidgetCentreAndPassesTheConstantArgument()
    {
        var (f, log) = Setup();
        var b = f.Button("Card", 600, 20, 80, 80);
        b.onClick.Add(UiFixture.Handler<ClickLog>(nameof(ClickLog.Chose), 7));
        b.onClick.Add(UiFixture.Handler<ClickLog>(nameof(ClickLog.Named), "gold"));

        // True means the tap was accepted, not that the handlers have run; they run as the two
        // frames play.
        Assert.True(f.Ui.Press(b.Entity));
        Assert.Empty(log.Calls);
        f.Step(2);
        Assert.Equal(new[] { "Chose(7)", "Named(gold)" }, log.Calls);
        // Centre of the card: x = 600 + 40, y = 720 - (20 + 40) = 660.
        Assert.Equal(new Vector2(640, 660), f.Runtime.Input.MousePosition);
        Assert.Equal(b.Entity, f.Ui.FindButtonBoundTo("ClickLog.Chose"));
    }

    [Fact]
    public void ThrowingHandlerIsLoggedAndTheFrameGoesOn()
    {
        var (f, log) = Setup();
        var errors = new List<string>();
        void Collect(string line, bool isError) { if (isError) lock (errors) errors.Add(line); }
        // The log event is static, so the subscription is removed in the finally block; otherwise
        // it would outlive this test.
        Log.LineWritten += Collect;
        try
        {
            // Failing and working callbacks alternate, so that each failure has something after it
            // that must still run.
            var b = f.Button("B", 0, 0, 100, 100);
            b.onClick.Add(UiFixture.Handler<ClickLog>(nameof(ClickLog.Throws)));
            b.AddListener(() => throw new InvalidOperationException("listener failed"));
            b.onClick.Add(UiFixture.Handler<ClickLog>(nameof(ClickLog.Clicked)));
            var after = 0;
            b.AddListener(() => after++);
            f.Step();
            var updates = log.Updates;

            f.Tap(50, 670);

            Assert.Equal(new[] { "Clicked" }, log.Calls);
            Assert.Equal(1, after);
            // One update for each of the tap's two frames: the exceptions cost no frame.
            Assert.Equal(updates + 2, log.Updates);
            lock (errors)
            {
                // A handler failure names the entity that holds the handler's component, a
                // listener failure the path of the button.
                Assert.Contains(errors, e => e.Contains("handler failed") && e.Contains("Log"));
                Assert.Contains(errors, e => e.Contains("listener failed") && e.Contains("Canvas/B"));
            }
        }
        finally { Log.LineWritten -= Collect; }
    }

    [Fact]
    public void SliderFollowsTheDragAndCodeChangesStayQuiet()
    {
        var (f, _) = Setup();
        var e = f.Widget("Volume", 100, 100, 200, 20);
        var slider = e.AddComponent<Slider>();
        slider.maxValue = 10;
        var seen = new List<float>();
        slider.AddListener(seen.Add);

        slider.value = 3;
        f.Step();
        // Setting the value from code does not notify listeners.
        Assert.Empty(seen);

        // The track runs from x 100 to 300. The drag starts at its left end, hence a first value
        // of 0 rather than 3, and ends at 150 / 200 of the range: 0.75 * 10 = 7.5.
        f.Runtime.Input.QueueDrag(100, 610, 250, 610, 0.04f);
        f.Step(4);
        Assert.Equal(7.5f, slider.value, 3);
        Assert.Equal(0f, seen[0]);
        Assert.Equal(7.5f, seen[^1], 3);
    }

    [Fact]
    public void ToggleFlipsAndDropdownChoosesFromItsList()
    {
        var (f, log) = Setup();
        var toggle = f.Widget("Toggle", 0, 0, 50, 50).AddComponent<Toggle>();
        toggle.onValueChanged.Add(UiFixture.Handler<ClickLog>(nameof(ClickLog.Clicked)));
        f.Tap(25, 695);
        Assert.True(toggle.isOn);
        Assert.Equal(new[] { "Clicked" }, log.Calls);

        var dropdown = f.Widget("Quality", 500, 500, 200, 40).AddComponent<Dropdown>();
        dropdown.options.AddRange(new[] { "Low", "Medium", "High" });
        var caption = f.Widget("Caption", 0, 0, 200, 40, dropdown.Entity).AddComponent<Text>();
        dropdown.captionText = caption;
        var chosen = new List<int>();
        dropdown.AddListener(chosen.Add);
        f.Tap(600, 200);
        var items = f.Ui.CollectDrawList();
        // The control's bottom edge is at screen y 220 and rows are 40 high, so the third starts
        // at 220 + 2 * 40 = 300.
        Assert.Contains(items, i => i.Text == "High" && i.Rect == new Rect(500, 300, 200, 40));

        f.Tap(600, 310);   // "High", third row under the control
        Assert.Equal(2, dropdown.value);
        Assert.Equal(new[] { 2 }, chosen);
        f.Ui.CollectDrawList();
        Assert.Equal("High", caption.text);
        // Choosing an entry closes the list, so its other rows are no longer drawn.
        Assert.DoesNotContain(f.Ui.CollectDrawList(), i => i.Text == "Low");
    }
}

/// <summary>
/// Covers the route with no picker set, where a press that misses the UI is cast into the scene
/// from the camera.
/// </summary>
public class UiWorldPressTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]   // the ignore-casts layer, as placed units are
    public void PressOnNothingCastsFromTheMainCamera(int layer, bool reaches)
    {
        Log.EchoToConsole = false;
        var f = new UiFixture();
        var eye = f.Runtime.Scene.CreateEntity("Camera");
        eye.Transform.LocalPosition = new Vector3(0, 10, 0);
        // Pitched by 90 degrees, the camera looks straight down from height 10, so the screen
        // centre meets the box at the origin.
        eye.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        eye.AddComponent<Engine.Rendering.Camera>();
        var spot = f.Runtime.Scene.CreateEntity("Spot");
        var log = spot.AddComponent<ClickLog>();
        var body = f.Runtime.Scene.CreateEntity("Body", spot.Transform);
        body.Layer = layer;
        body.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(2, 2, 2);
        f.Step();

        f.Tap(640, 360);

        // The collider sits on the child, but the log on its parent receives the press.
        Assert.Equal(reaches ? new[] { "PointerDown Spot" } : Array.Empty<string>(), log.Calls);
    }
}
