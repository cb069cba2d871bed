/*
 * Pins the arithmetic that turns anchors, pivot, position and size into screen pixels. Each test
 * builds widgets on the fixture's 1280x720 canvas and asks the UI for a widget's screen rectangle,
 * often again after a change, so a stale cached layout would fail. Expected y values come from
 * flipping the canvas: screen top = screen height - (bottom + height) * scale.
 */
using System.Numerics;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

public class UiLayoutTests
{
    // Canvas units are y-up from the bottom-left; screen rects are y-down pixels from the top-left.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 650f, 100f, 50f)]        // bottom-left anchor, pivot at corner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 540f, 310f, 200f, 100f)] // centred
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 40f, 1170f, 10f, 100f, 40f)]     // top-right, inset
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, -40f, 80f, 20f, 640f, 1240f, 80f)]      // bottom bar stretched across
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1280f, 720f)]          // full stretch
    public void AnchorsAndPivotsPlaceTheWidget(float minX, float minY, float maxX, float maxY, float px, float py,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        // For the stretched bar, the anchors span 1280 and sizeDelta adds -40, giving 1240; the
        // centre pivot leaves 20 free on each side.
        var f = new UiFixture();
        var e = f.Runtime.Scene.CreateEntity("W", f.CanvasEntity.Transform);
        var rt = e.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(minX, minY);
        rt.anchorMax = new Vector2(maxX, maxY);
        rt.pivot = new Vector2(px, py);
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);

        Assert.Equal(new Rect(sx, sy, sw, sh), f.Ui.WidgetScreenRect(e));
    }

    [Fact]
    public void ChildrenLayOutInsideTheirParentAndFollowItsChanges()
    {
        var f = new UiFixture();
        var panel = f.Widget("Panel", 100, 100, 400, 200);
        var child = f.Runtime.Scene.CreateEntity("Child", panel.Transform);
        var rt = child.AddComponent<RectTransform>();
        // Anchor and pivot both sit at the top-right corner, so the child hangs from the panel's
        // corner at canvas (500, 300): x = 500 - 50 = 450, y = 720 - 300 = 420.
        rt.anchorMin = rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(1, 1);
        rt.sizeDelta = new Vector2(50, 50);
        Assert.Equal(new Rect(450, 420, 50, 50), f.Ui.WidgetScreenRect(child));

        panel.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 0);
        Assert.Equal(new Rect(350, 520, 50, 50), f.Ui.WidgetScreenRect(child));

        // Moves only the lower-left corner, to 100 left of and 60 below the anchor; the
        // upper-right corner stays, so the size becomes 100x60.
        rt.offsetMin = new Vector2(-100, -60);
        Assert.Equal(new Rect(300, 520, 100, 60), f.Ui.WidgetScreenRect(child));
    }

    [Fact]
    public void CanvasScalesItsReferenceResolutionToTheScreen()
    {
        var f = new UiFixture();
        var e = f.Widget("W", 0, 0, 100, 100);
        f.Runtime.Input.SetScreenSize(2560, 1440);
        Assert.Equal(new Rect(0, 1240, 200, 200), f.Ui.WidgetScreenRect(e));
        Assert.Equal(2f, f.Canvas.ScaleFactor);
    }

    [Fact]
    public void LayoutGroupPlacesActiveChildrenInOrder()
    {
        var f = new UiFixture();
        var bar = f.Widget("Bar", 0, 0, 1280, 100);
        var group = bar.AddComponent<LayoutGroup>();
        group.direction = LayoutDirection.Row;
        group.spacing = 10;
        group.padding = 5;
        // The group overrides this position, so 999 must not show in the result.
        var a = f.Widget("A", 999, 999, 100, 50, bar);
        var hidden = f.Widget("Hidden", 0, 0, 100, 50, bar);
        var b = f.Widget("B", 0, 0, 60, 90, bar);
        hidden.SetActive(false);

        Assert.Equal(new Rect(5, 625, 100, 50), f.Ui.WidgetScreenRect(a));
        // Padding 5 + A's width 100 + spacing 10 = 115; the inactive child takes neither width nor
        // spacing.
        Assert.Equal(new Rect(115, 625, 60, 90), f.Ui.WidgetScreenRect(b));

        group.childAlignment = TextAnchor.MiddleCenter;
        // The row is 100 + 10 + 60 = 170 wide, so it starts 85 left of the middle. Vertically, A's
        // 50 units centre in the bar's 100, 25 below its top at 620.
        Assert.Equal(new Rect(1280 / 2f - 85, 620 + 25, 100, 50), f.Ui.WidgetScreenRect(a));

        group.direction = LayoutDirection.Grid;
        group.cellSize = new Vector2(40, 40);
        group.childAlignment = TextAnchor.UpperLeft;
        // The grid gives B the cell size in place of its own; as second active child it starts at
        // 5 + 40 + 10 = 55.
        Assert.Equal(new Rect(55, 625, 40, 40), f.Ui.WidgetScreenRect(b));
    }

    [Fact]
    public void WidgetsAddedMovedOrHiddenAtRunTimeAreFollowed()
    {
        var f = new UiFixture();
        var panel = f.Widget("Panel", 100, 100, 200, 200);
        var loose = f.Runtime.Scene.CreateEntity("Loose");
        var rt = loose.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(20, 20);
        // A widget under no canvas has no screen rectangle and yields the default one.
        Assert.Equal(default, f.Ui.WidgetScreenRect(loose));

        loose.Transform.SetParent(panel.Transform, false);
        // Anchors and pivot were left unset and put it at the panel's centre, canvas (200, 200): x
        // = 200 - 10, y = 720 - 210.
        Assert.Equal(new Rect(190, 510, 20, 20), f.Ui.WidgetScreenRect(loose));

        panel.SetActive(false);
        Assert.Equal(default, f.Ui.WidgetScreenRect(loose));
    }
}
