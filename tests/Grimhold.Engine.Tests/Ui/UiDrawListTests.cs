/*
 * Checks the UI's visual output as data: widgets are placed through the fixture, then the
 * collected draw list is compared by kind, rectangle, colour and text. The tint test has to step
 * the runtime after moving the pointer, because button state follows input frame by frame. The
 * overlay test steps and then runs the overlay pass itself, reading back the recorded items and
 * the click flag that its small behaviour stores.
 */
using System.Numerics;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Ui;

public class UiDrawListTests
{
    [Fact]
    public void DrawListHoldsWidgetsInOrderWithGroupAlphaTintAndOutline()
    {
        Log.EchoToConsole = false;
        var f = new UiFixture();
        // The panel has a group but no graphic, so it adds no item of its own; it only halves the
        // alpha of what lies inside it.
        var panel = f.Widget("Panel", 0, 0, 400, 400);
        panel.AddComponent<CanvasGroup>().alpha = 0.5f;
        var icon = f.Widget("Icon", 10, 10, 64, 64, panel).AddComponent<Image>();
        icon.sprite = "coin";
        icon.color = new Color(1, 1, 0, 0.8f);
        icon.fillAmount = 0.25f;
        icon.fillDirection = FillDirection.BottomToTop;
        var label = f.Widget("Label", 80, 10, 200, 64, panel);
        var text = label.AddComponent<Text>();
        text.text = "Level 3";
        text.fontSize = 30;
        label.AddComponent<Outline>().distance = 3;
        var button = f.Button("Pause", 1200, 640, 80, 80);
        button.interactable = false;
        // A second canvas with a lower sort order and no widgets adds nothing to the list.
        var top = f.Runtime.Scene.CreateEntity("Top");
        top.AddComponent<Canvas>().sortOrder = 5;
        f.Canvas.sortOrder = 10;
        // Twice the 1280x720 canvas in each direction, so every expected length below is doubled.
        f.Runtime.Input.SetScreenSize(2560, 1440);

        var items = f.Ui.CollectDrawList();

        Assert.Equal(new[] { "Icon", "Label", "Pause" }, items.Select(i => i.Source!.Name));
        var coin = items[0];
        // Top edge: 1440 - 2 * (10 + 64) = 1292, as canvas y runs up and screen y runs down.
        Assert.Equal(new Rect(20, 1292, 128, 128), coin.Rect);
        Assert.Equal("coin", coin.Sprite);
        // The icon's own alpha times the group's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, coin.Color.A, 4);
        // A quarter of 128 is 32, kept at the bottom edge: 1292 + 96 = 1388.
        Assert.Equal(new Rect(20, 1388, 128, 32), coin.FilledRect);
        Assert.Equal((UiDrawKind.Text, "Level 3", 60f, 6f), (items[1].Kind, items[1].Text, items[1].FontSize, items[1].OutlineDistance));
        Assert.Equal(button.disabledColor, items[2].Color);
    }

    [Fact]
    public void UnknownSpriteDrawsAPlainRectangle()
    {
        Log.EchoToConsole = false;
        var f = new UiFixture();
        f.Widget("Odd", 0, 0, 10, 10).AddComponent<Image>().sprite = "no such icon";
        Assert.Null(f.Ui.CollectDrawList()[0].Sprite);
        Assert.All(IconAtlas.Names, n => Assert.True(IconAtlas.IsKnown(n)));
    }

    [Fact]
    public void PressedButtonShowsItsPressedTintOnlyWhileHeldOverIt()
    {
        var f = new UiFixture();
        var b = f.Button("B", 0, 0, 100, 100);
        // The button covers screen y 620 to 720, so this is its centre.
        f.Runtime.Input.SetPointer(new Vector2(50, 670), true);
        f.Step();
        Assert.Equal(b.pressedColor, f.Ui.CollectDrawList()[0].Color);
        f.Runtime.Input.SetPointer(new Vector2(500, 300), true);
        f.Step();
        Assert.Equal(b.normalColor, f.Ui.CollectDrawList()[0].Color);
    }

    [Fact]
    public void OverlayRecordsItsPassAndReportsAClickedButton()
    {
        var f = new UiFixture();
        var panel = f.Runtime.Scene.CreateEntity("Debug").AddComponent<OverlayPanel>();
        f.Step();
        f.Runtime.RunOverlay();
        // The button records a box and its caption, the label one more text.
        Assert.Equal(new[] { UiDrawKind.Box, UiDrawKind.Text, UiDrawKind.Text }, f.Runtime.Overlay.Items.Select(i => i.Kind));

        f.Runtime.Input.QueueTap(20, 20);
        var clicks = new List<bool>();
        // A tap is pressed in one frame and released in the next, so the click shows in the second
        // pass only.
        for (var i = 0; i < 3; i++)
        {
            f.Step();
            f.Runtime.RunOverlay();
            clicks.Add(panel.Clicked);
        }
        Assert.Equal(new[] { false, true, false }, clicks);
        // Still three after further passes: each pass replaces the recorded items.
        Assert.Equal(3, f.Runtime.Overlay.Items.Count);
    }
}

public sealed class OverlayPanel : Scenes.Behaviour
{
    public bool Clicked;

    protected internal override void OnOverlay(Overlay overlay)
    {
        Clicked = overlay.Button(new Rect(0, 0, 100, 40), "Spawn");
        overlay.Label(new Rect(0, 50, 200, 20), "units: 3", 14, Color.White);
    }
}
