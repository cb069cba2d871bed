using System.Numerics;
using Grimhold.Engine.Rendering;
using Raylib_cs;

namespace Grimhold.Engine.Raylib.Rendering;

/// <summary>Camera-facing quads in world space (bars, billboards), sent through the immediate batch.</summary>
sealed class WorldQuads
{
    Vector3 right, up, toCamera;

    public void Begin(Camera camera)
    {
        var rotation = camera.Transform.Rotation;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        toCamera = -Vector3.Transform(Vector3.UnitZ, rotation);
    }

    public void End() => Rlgl.DrawRenderBatchActive();

    /// <summary>A bar: the empty back, then the filled part from the left edge, a hair nearer the camera.</summary>
    public void Bar(Vector3 centre, float width, float height, float fill, Engine.Color fillColor, Engine.Color backColor)
    {
        var halfW = width * 0.5f;
        var halfH = height * 0.5f;
        Quad(centre, -halfW, halfW, halfH, backColor);
        if (fill <= 0f) return;
        var near = centre + toCamera * 0.01f;
        Quad(near, -halfW, -halfW + width * fill, halfH, fillColor);
    }

    /// <summary>A camera-facing square of a given half size, for particles and sprites without texture.</summary>
    public void Billboard(Vector3 centre, float halfSize, Engine.Color color) => Quad(centre, -halfSize, halfSize, halfSize, color);

    void Quad(Vector3 centre, float x0, float x1, float halfH, Engine.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Vertex(centre + right * x0 - up * halfH);
        Vertex(centre + right * x1 - up * halfH);
        Vertex(centre + right * x1 + up * halfH);
        Vertex(centre + right * x0 + up * halfH);
        Rlgl.End();
    }

    static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
