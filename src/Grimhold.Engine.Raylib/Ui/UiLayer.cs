using System.Numerics;
using Grimhold.Engine.Raylib.Rendering;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Raylib.Ui;

/// <summary>
/// Draws the UI over the 3D scene: world-space canvases in the scene through the camera, then screen canvases
/// in their draw order, then the immediate overlay of the frame.
/// </summary>
sealed class UiLayer
{
    static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1f, -1f, 1f);

    readonly UiPainter painter;
    readonly List<UiDrawItem> worldItems = new();

    public UiLayer(IconTexture icons) => painter = new UiPainter(icons);

    public int ItemsDrawn => painter.ItemsDrawn;

    public void Draw(Runtime runtime, Camera? camera)
    {
        painter.BeginFrame();
        var items = runtime.Ui.CollectDrawList();
        worldItems.Clear();
        for (var i = 0; i < items.Count; i++)
            if (items[i].Canvas is { worldSpace: true }) worldItems.Add(items[i]);
        if (worldItems.Count > 0 && camera != null) DrawWorldItems(camera);
        for (var i = 0; i < items.Count; i++)
            if (items[i].Canvas is not { worldSpace: true }) painter.Draw(items[i]);
        runtime.RunOverlay();
        painter.Draw(runtime.Overlay.Items);
    }

    // World canvases lay out y up around their entity; the painter draws y down, so each item is mirrored into
    // the canvas plane, which keeps its text upright.
    void DrawWorldItems(Camera camera)
    {
        SceneRenderer.Begin3D(camera);
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < worldItems.Count; i++)
        {
            var item = worldItems[i];
            var r = item.Rect;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(FlipY * item.Canvas!.Transform.WorldMatrix));
            painter.Draw(item with { Rect = new Rect(r.X, -(r.Y + r.Height), r.Width, r.Height) });
            Rlgl.PopMatrix();
        }
        Rlgl.EnableBackfaceCulling();
        SceneRenderer.End3D();
    }
}
