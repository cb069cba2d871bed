/*
 * Builds two canvases of fixed content: a screen HUD through Build and a sign in the world through
 * BuildSign. Both create their elements through Widget, which parents an entity and gives it a
 * RectTransform, and then add images, buttons or outlines to what it returns. Label goes through
 * Widget too and adds outlined text. Parents must be created before their children, since each
 * call takes the parent entity.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.RenderBench;

/// <summary>A battle HUD: a top bar with gold and a strength bar, a row of unit cards and a row of every icon.</summary>
static class HudBuilder
{
    static readonly Color Panel = new(0.08f, 0.09f, 0.12f, 0.78f);

    public static void Build(Scene scene)
    {
        var canvas = scene.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();

        // Anchored along the whole top edge, so the width follows the canvas; a height of 60
        // centred 30 below the edge covers the top 60 units.
        var top = Widget(scene, canvas, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -30), new Vector2(0, 60));
        top.AddComponent<Image>().color = Panel;
        Label(scene, top, "Gold", "Gold 1250", new Vector2(20, 0), new Vector2(300, 60), TextAnchor.MiddleLeft);
        var bar = Widget(scene, top, "Strength", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 22));
        bar.AddComponent<Image>().color = new Color(0.3f, 0.1f, 0.1f);
        // Anchors from zero to one with no extra size make the fill match the bar's rectangle;
        // fillAmount then sets how much of it shows.
        var fill = Widget(scene, bar, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        fill.color = new Color(0.2f, 0.5f, 0.95f);
        fill.fillAmount = 0.62f;
        bar.AddComponent<Outline>().color = Color.Black;

        var names = IconAtlas.Names;
        for (var i = 0; i < 8; i++)
        {
            // Cards are 100 wide at a step of 110, which leaves gaps of 10: centres run from x =
            // 70 to 840.
            var card = Widget(scene, canvas, "Card" + i, Vector2.Zero, Vector2.Zero, new Vector2(70 + i * 110, 70), new Vector2(100, 110));
            card.AddComponent<Image>().color = Panel;
            card.AddComponent<Button>();
            var icon = Widget(scene, card, "Icon", new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(64, 64)).AddComponent<Image>();
            // Needs at least eight names in the atlas, or the index throws.
            icon.sprite = names[i];
            icon.color = new Color(0.95f, 0.85f, 0.5f);
            Label(scene, card, "Price", (50 + i * 25).ToString(), new Vector2(0, -35), new Vector2(100, 30), TextAnchor.MiddleCenter);
        }
        for (var i = 0; i < names.Count; i++)
        {
            // Hangs from the top left corner at a step of 34 for 30-wide icons. Centred 90 down,
            // the row covers 75 to 105 and so clears the 60-high top bar.
            var icon = Widget(scene, canvas, "Icon " + names[i], new Vector2(0, 1), new Vector2(0, 1),
                new Vector2(22 + i * 34, -90), new Vector2(30, 30)).AddComponent<Image>();
            icon.sprite = names[i];
        }
    }

    /// <summary>A sign standing on the field: a world-space canvas with a panel, an icon and a label.</summary>
    public static void BuildSign(Scene scene)
    {
        var sign = scene.CreateEntity("Sign");
        sign.Transform.Position = new Vector3(0f, 6f, 0f);
        // Lets the sign be laid out in HUD-like units: the 420 by 120 panel becomes 8.4 by 2.4 in
        // the world.
        sign.Transform.LocalScale = new Vector3(0.02f, 0.02f, 0.02f);
        sign.AddComponent<Canvas>().worldSpace = true;
        var panel = Widget(scene, sign, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 120));
        var image = panel.AddComponent<Image>();
        image.color = Panel;
        image.sprite = "rounded";
        var icon = Widget(scene, panel, "Icon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(80, 80)).AddComponent<Image>();
        icon.sprite = "skull";
        Label(scene, panel, "Title", "Zone 3", new Vector2(40, 0), new Vector2(240, 80), TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// With equal anchors, size is the element's own size; with anchors apart, it is added to the
    /// span between them, which is why stretched elements pass zero.
    /// </summary>
    static Entity Widget(Scene scene, Entity parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var e = scene.CreateEntity(name, parent.Transform);
        var rt = e.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return e;
    }

    static void Label(Scene scene, Entity parent, string name, string text, Vector2 position, Vector2 size, TextAnchor alignment)
    {
        var e = Widget(scene, parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        if (alignment == TextAnchor.MiddleLeft)
        {
            var rt = e.GetComponent<RectTransform>()!;
            // Moves anchor and pivot to the parent's left middle, so position measures from left
            // edge to left edge: "Gold" at x = 20 starts 20 units in, whatever the bar's width.
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 0.5f);
        }
        var t = e.AddComponent<Text>();
        t.text = text;
        t.fontSize = 26;
        t.alignment = alignment;
        e.AddComponent<Outline>().distance = 1f;
    }
}
