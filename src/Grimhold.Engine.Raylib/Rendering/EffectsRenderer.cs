/*
 * Turns effect components into coloured triangles and quads, computed on the processor and sent to
 * rlgl's immediate batch. Begin must run before Draw for each camera, because it stores the axes
 * and eye position that billboards and bands are built from. Draw first sends the untextured
 * shapes, then binds the icon atlas for particles and sprites, and unbinds it at the end. Depth
 * and blend state are not set here, so whatever the caller has set applies.
 */
using System.Numerics;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Raylib.Ui;
using Grimhold.Engine.Rendering;
using Raylib_cs;

namespace Grimhold.Engine.Raylib.Rendering;

/// <summary>
/// Draws what the effects system holds through the immediate batch: procedural meshes, trails and lines as
/// camera-facing bands, particles as soft round quads, sprites from the icon atlas. Everything here is
/// see-through, so it is drawn after the solid parts without writing depth.
/// </summary>
sealed class EffectsRenderer
{
    /// <summary>
    /// Must name a cell in the icon atlas; without it DrawParticles draws nothing.
    /// </summary>
    const string ParticleSprite = "circle";

    /// <summary>
    /// Ascending, so higher orders are drawn later and land on top. List.Sort is not stable, so
    /// sprites with equal orders have no guaranteed order among themselves.
    /// </summary>
    static readonly Comparison<SpriteRenderer> BySortingOrder = static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder);

    /// <summary>
    /// Scratch list, refilled on each draw so that sorting neither allocates a new list nor touches
    /// the effects system's own.
    /// </summary>
    readonly List<SpriteRenderer> sprites = new();
    readonly IconTexture icons;
    /// <summary>
    /// The camera's world-space axes and position, valid from one Begin to the next.
    /// </summary>
    Vector3 right, up, eye;

    public EffectsRenderer(IconTexture icons) => this.icons = icons;

    public void Begin(Camera camera)
    {
        var rotation = camera.Transform.Rotation;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        eye = camera.Transform.Position;
    }

    /// <summary>Procedural meshes, trails, lines, particles and sprites (by sorting order).</summary>
    public void Draw(EffectsSystem effects)
    {
        DrawMeshes(effects.Meshes);
        DrawTrails(effects.Trails);
        DrawLines(effects.Lines);
        // Bound only now because the meshes and bands before it carry no texture coordinates; the
        // reset to 0 keeps later shapes from sampling the atlas.
        Rlgl.SetTexture(icons.Texture.Id);
        DrawParticles(effects.Emitters);
        DrawSprites(effects.Sprites);
        Rlgl.SetTexture(0);
    }

    // Particles go through the immediate batch as soft round quads: software GL pays a fixed price per instance
    // of an instanced draw, which a thousand tiny particles would multiply.
    void DrawParticles(IReadOnlyList<ParticleEmitter> emitters)
    {
        if (!icons.TryGetCell(ParticleSprite, out var cell)) return;
        var (u0, v0, u1, v1) = Uv(cell);
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var positions = emitter.Positions;
            var sizes = emitter.Sizes;
            var colors = emitter.Colors;
            for (var i = 0; i < positions.Length; i++)
            {
                var half = sizes[i] * 0.5f;
                // Skips particles that would not show: 0.004 is about one step of an 8-bit alpha
                // (1 / 255 is roughly 0.0039).
                if (half <= 0f || colors[i].A <= 0.004f) continue;
                TexturedQuad(positions[i], right * half, up * half, colors[i], u0, v0, u1, v1);
            }
        }
    }

    void DrawSprites(IReadOnlyList<SpriteRenderer> all)
    {
        sprites.Clear();
        for (var i = 0; i < all.Count; i++) sprites.Add(all[i]);
        sprites.Sort(BySortingOrder);
        for (var i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!icons.TryGetCell(s.CurrentSprite, out var cell) || s.color.A <= 0.004f) continue;
            var t = s.Transform;
            var scale = t.LossyScale;
            // A flip and a negative x scale cancel out: flipX with scale -1 gives true != true, so
            // not mirrored. The axes below use the absolute scale, which leaves mirroring to the
            // swapped u coordinates alone.
            var mirrored = s.flipX != scale.X < 0f;
            // Half extents, since the quad reaches both ways from its centre: size 1.5 at scale 2
            // gives 1.5 to each side. Billboards take the camera's axes, other sprites their own.
            var axisX = (s.billboard ? right : t.Right) * (s.size.X * MathF.Abs(scale.X) * 0.5f);
            var axisY = (s.billboard ? up : t.Up) * (s.size.Y * MathF.Abs(scale.Y) * 0.5f);
            var (u0, v0, u1, v1) = Uv(cell);
            if (mirrored) (u0, u1) = (u1, u0);
            TexturedQuad(t.Position, axisX, axisY, s.color, u0, v0, u1, v1);
        }
    }

    (float U0, float V0, float U1, float V1) Uv(Rectangle cell)
    {
        // Converts pixels to the 0 to 1 texture range: a 64-wide cell at x = 128 in a 512-wide
        // atlas spans u from 0.25 to 0.375.
        var w = (float)icons.Texture.Width;
        var h = (float)icons.Texture.Height;
        return (cell.X / w, cell.Y / h, (cell.X + cell.Width) / w, (cell.Y + cell.Height) / h);
    }

    /// <summary>
    /// Both axes are half extents. The lower corners take v1 because v runs down the image while
    /// axisY points up.
    /// </summary>
    static void TexturedQuad(Vector3 c, Vector3 axisX, Vector3 axisY, Color color, float u0, float v0, float u1, float v1)
    {
        var (r, g, b, a) = color.ToBytes();
        // Makes room for all four vertices before the quad begins, so a full batch is flushed
        // between shapes and not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        TexturedVertex(c - axisX - axisY, u0, v1);
        TexturedVertex(c + axisX - axisY, u1, v1);
        TexturedVertex(c + axisX + axisY, u1, v0);
        TexturedVertex(c - axisX + axisY, u0, v0);
        Rlgl.End();
    }

    void DrawTrails(IReadOnlyList<TrailRenderer> trails)
    {
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            var points = trail.Points;
            var ages = trail.Ages;
            for (var k = 0; k + 1 < points.Length; k++)
            {
                // Age is the blend factor from color to endColor. Neighbouring bands share the
                // colour at their common point, so the fade has no steps. A trail with fewer than
                // two points draws nothing.
                var c0 = Color.Lerp(trail.color, trail.endColor, ages[k]);
                var c1 = Color.Lerp(trail.color, trail.endColor, ages[k + 1]);
                Ribbon(points[k], points[k + 1], trail.width, c0, c1);
            }
        }
    }

    void DrawLines(IReadOnlyList<LineRenderer> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            for (var k = 0; k + 1 < line.positionCount; k++)
                Ribbon(line.WorldPosition(k), line.WorldPosition(k + 1), line.width, line.color, line.color);
        }
    }

    // A flat band from a to b that turns its face to the camera.
    void Ribbon(Vector3 a, Vector3 b, float width, Color ca, Color cb)
    {
        var along = b - a;
        // Perpendicular to both the band and the line of sight to its midpoint, which is what
        // turns the flat side to the eye.
        var side = Vector3.Cross(along, (a + b) * 0.5f - eye);
        var length = side.Length();
        // The cross product vanishes when the points coincide or the band points straight at the
        // eye; there is then no side direction, and dividing by the length would fail.
        if (length < 1e-6f) return;
        // Rescales to half the width, as the band extends to both sides: width 0.15 gives 0.075
        // each way.
        side *= width * 0.5f / length;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        ColoredVertex(a - side, ca);
        ColoredVertex(b - side, cb);
        ColoredVertex(b + side, cb);
        ColoredVertex(a + side, ca);
        Rlgl.End();
    }

    void DrawMeshes(IReadOnlyList<ProceduralMesh> meshes)
    {
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            var vertices = mesh.AppliedVertices;
            var triangles = mesh.AppliedTriangles;
            if (triangles.Length == 0) continue;
            var colors = mesh.AppliedColors;
            var tint = mesh.material.color;
            var world = mesh.Transform.WorldMatrix;
            Rlgl.CheckRenderBatchLimit(triangles.Length);
            Rlgl.Begin(DrawMode.Triangles);
            for (var k = 0; k < triangles.Length; k++)
            {
                var index = triangles[k];
                // Vertices are moved to world space here, one per index, so shared vertices are
                // transformed again each time. Colours, when present, are looked up by the same
                // index and multiplied by the material's tint.
                ColoredVertex(Vector3.Transform(vertices[index], world), colors == null ? tint : colors[index] * tint);
            }
            Rlgl.End();
        }
    }

    /// <summary>
    /// The colour goes first because rlgl stamps the current colour on each vertex as it is added.
    /// </summary>
    static void ColoredVertex(Vector3 v, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// Sets no colour: the one TexturedQuad set before its first corner holds for all four.
    /// </summary>
    static void TexturedVertex(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
