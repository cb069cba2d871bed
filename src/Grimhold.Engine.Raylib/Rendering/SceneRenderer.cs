/*
 * Turns the world's parts, team shadows and bars into one frame of 3D drawing. Draw first culls
 * and sorts everything into instance batches on the CPU, then sets the camera matrices and
 * lighting and issues the batches, with effects and bars last. The batches, the instancer's
 * buffers and worldToClip persist between frames and are refilled by each Draw. Begin3D and End3D
 * bracket the drawing and must be called as a pair.
 */
using System.Numerics;
using Grimhold.Engine.Effects;
using Grimhold.Engine.Raylib.Ui;
using Grimhold.Engine.Rendering;
using Raylib_cs;

namespace Grimhold.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D scene of a <see cref="RenderWorld"/> through one camera: opaque parts batched by mesh, blob
/// shadows, see-through parts, then camera-facing world bars. Draws nothing when there is no camera.
/// </summary>
sealed class SceneRenderer : IDisposable
{
    static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
    static readonly Color ShadowColor = new(0f, 0f, 0f, 0.33f);

    // Round parts whose bounding sphere is smaller than this on screen (in pixels of radius) use the far meshes.
    const float FarBelowPixels = 14f;

    readonly PrimitiveMeshes meshes = new();
    readonly LitShader smooth = new(faceted: false);
    readonly LitShader faceted = new(faceted: true);
    /// <summary>
    /// Both arrays are indexed by shape * 2, plus 1 for the far mesh.
    /// </summary>
    readonly InstanceBatch[] opaque;
    readonly InstanceBatch[] seeThrough;
    readonly MeshInstancer instancer = new();
    /// <summary>
    /// Row-vector order, view then projection; Draw sets it before any DrawBatch call reads it.
    /// </summary>
    Matrix4x4 worldToClip;
    readonly InstanceBatch shadows;
    readonly InstanceBatch farShadows;
    readonly WorldQuads quads = new();
    readonly EffectsRenderer effects;

    public SceneRenderer(IconTexture icons)
    {
        effects = new EffectsRenderer(icons);
        shadows = new InstanceBatch(instancer.NewBuffer());
        farShadows = new InstanceBatch(instancer.NewBuffer());
        opaque = new InstanceBatch[PrimitiveMeshes.ShapeCount * 2];
        seeThrough = new InstanceBatch[PrimitiveMeshes.ShapeCount * 2];
        // Each batch gets a buffer of its own, so filling one never overwrites the instances of
        // another.
        for (var i = 0; i < opaque.Length; i++)
        {
            opaque[i] = new InstanceBatch(instancer.NewBuffer());
            seeThrough[i] = new InstanceBatch(instancer.NewBuffer());
        }
        if (!smooth.IsValid || !faceted.IsValid) Log.Error("Renderer: the scene shader did not compile; parts will not be drawn");
    }

    /// <summary>Instanced mesh draws issued in the last frame.</summary>
    public int MeshDraws { get; private set; }

    /// <summary>Parts drawn in the last frame (after culling).</summary>
    public int PartsDrawn { get; private set; }

    /// <summary>Vertices submitted by the mesh draws of the last frame.</summary>
    public long VerticesDrawn { get; private set; }

    /// <summary>
    /// The pattern fails on a null camera too, so the look's sky colour also serves when there is
    /// no camera.
    /// </summary>
    public Color ClearColor(Camera? camera, SceneLook look) =>
        camera is { clearFlags: CameraClearFlags.SolidColor } ? camera.backgroundColor : look.skyColor;

    public void Draw(RenderWorld world, EffectsSystem effectsSystem, Camera camera)
    {
        MeshDraws = 0;
        PartsDrawn = 0;
        VerticesDrawn = 0;
        var view = new CameraView(camera);
        worldToClip = camera.ViewMatrix * camera.ProjectionMatrix;
        Collect(world, view);
        CollectShadows(world, view, camera.Transform.Position);
        effects.Begin(camera);

        Begin3D(camera);
        ApplyLighting(world);
        for (var i = 0; i < opaque.Length; i++)
        {
            // Sorting works within one batch only; between batches the depth test alone settles
            // what is hidden.
            opaque[i].SortNearestFirst();
            DrawBatch(MeshOf(i), opaque[i], ShaderOf(i));
        }

        // Without depth writes, shadows and see-through parts are still hidden by opaque ones but
        // do not hide each other or what is drawn later.
        Rlgl.DisableDepthMask();
        faceted.SetUnlit(true);
        DrawBatch(meshes.Disc, shadows, faceted);
        DrawBatch(meshes.FarDisc, farShadows, faceted);
        // See-through boxes use the same faceted shader next, so it has to be lit again.
        faceted.SetUnlit(false);
        for (var i = 0; i < seeThrough.Length; i++) DrawBatch(MeshOf(i), seeThrough[i], ShaderOf(i));

        Rlgl.DisableBackfaceCulling();
        effects.Draw(effectsSystem);
        quads.Begin(camera);
        DrawBars(world);
        quads.End();
        // Begin3D turns culling on but leaves the depth mask alone; left off, the next frame's
        // opaque parts would write no depth.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();

        End3D();
    }

    /// <summary>Sets the camera's matrices for drawing in world space (also used for world-space canvases).</summary>
    public static void Begin3D(Camera camera)
    {
        // Flushes queued screen drawing while its own matrices are still set; the batch is drawn
        // with whatever matrices are current at the flush.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        // The engine's matrices are row-vector and the native library expects the transpose.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Back to screen drawing after <see cref="Begin3D"/>.</summary>
    public static void End3D()
    {
        // Flushes queued 3D drawing before its matrices go. The projection comes back from the
        // stack, while the model-view is simply reset to identity.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    // Batch i holds shape i / 2 at the near (even) or far (odd) level of detail.
    Mesh MeshOf(int batch)
    {
        var shape = (PrimitiveShape)(batch >> 1);
        return (batch & 1) == 0 ? meshes.Near(shape) : meshes.Far(shape);
    }

    // Boxes are flat-faced and small, so one colour a triangle; round parts and planes blend their vertices'.
    LitShader ShaderOf(int batch) => (PrimitiveShape)(batch >> 1) == PrimitiveShape.Box ? faceted : smooth;

    /// <summary>
    /// Refills the part batches: hidden, off-screen and practically transparent parts drop out, and
    /// the rest are filed by opacity, shape and level of detail.
    /// </summary>
    void Collect(RenderWorld world, in CameraView view)
    {
        for (var i = 0; i < opaque.Length; i++)
        {
            opaque[i].Clear();
            seeThrough[i].Clear();
        }
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.visible) continue;
            var model = r.ModelMatrix;
            var radius = BoundingRadius(model);
            var centre = model.Translation;
            if (!view.Sees(centre, radius)) continue;
            var color = r.DrawColor;
            if (color.A <= 0.004f) continue;
            var depth = view.Depth(centre);
            // Boxes and planes are built the same at both levels, so a far batch would only split
            // them over two draws.
            var far = view.Smaller(radius, depth, FarBelowPixels) && r.shape is not (PrimitiveShape.Box or PrimitiveShape.Plane);
            // The limits sit about one 8-bit step from the ends: alpha 1/255 (0.0039) is skipped
            // above, and 254/255 (0.9961) still counts as opaque.
            var batches = color.A < 0.996f ? seeThrough : opaque;
            batches[(int)r.shape * 2 + (far ? 1 : 0)].Add(model, color, depth);
        }
    }

    // The unit primitives reach at most sqrt(0.5^2 + 1 + 0.5^2) from their centre (capsule and cylinder).
    static float BoundingRadius(in Matrix4x4 m)
    {
        // The rows are the scaled axes, so their lengths are the scales. Squares are compared and
        // one root taken at the end: scales 1, 2, 1 give a radius of 2 * 1.23 = 2.46.
        var sx = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var sy = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var sz = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz))) * 1.23f;
    }

    void CollectShadows(RenderWorld world, in CameraView view, Vector3 cameraPosition)
    {
        shadows.Clear();
        farShadows.Clear();
        var sun = world.Sun;
        // A missing sun does not stop shadows, only one whose shadows are switched off.
        if (!world.Quality.ShadowsOn || sun is { shadows: false }) return;
        var maxDistance = world.Quality.shadowDistance;
        var teams = world.Teams;
        for (var i = 0; i < teams.Count; i++)
        {
            var t = teams[i];
            var p = t.Transform.Position;
            if (Vector3.DistanceSquared(p, cameraPosition) > maxDistance * maxDistance) continue;
            var scale = t.Transform.LossyScale;
            // Absolute values keep the radius positive under a mirrored scale, and the larger axis
            // keeps the blob round.
            var radius = t.shadowRadius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            // The disc lies at a fixed height just above y = 0, whatever the team's own height.
            var centre = new Vector3(p.X, 0.02f, p.Z);
            if (!view.Sees(centre, radius)) continue;
            // The disc mesh has a radius of 0.5, hence the doubling: a radius of 0.6 scales it by
            // 1.2. Scale comes first, so it does not stretch the translation.
            var model = Matrix4x4.CreateScale(radius * 2f, 1f, radius * 2f) * Matrix4x4.CreateTranslation(centre);
            var depth = view.Depth(centre);
            (view.Smaller(radius, depth, FarBelowPixels) ? farShadows : shadows).Add(model, ShadowColor, depth);
        }
    }

    /// <summary>
    /// Uniforms belong to one program, so both shaders get the same values. SetScene also switches
    /// unlit off, so this has to run before the shadow pass turns it on.
    /// </summary>
    void ApplyLighting(RenderWorld world)
    {
        var look = world.ActiveLook;
        var sun = world.Sun;
        var direction = sun != null ? sun.Transform.Forward : DefaultSunDirection;
        var sunColor = sun != null ? sun.color * sun.intensity : Color.White;
        var ambient = look.Ambient;
        smooth.SetScene(direction, Rgb(sunColor), Rgb(ambient), FogRamp(look), Rgb(look.fogColor));
        faceted.SetScene(direction, Rgb(sunColor), Rgb(ambient), FogRamp(look), Rgb(look.fogColor));
    }

    // Exponential fogs become the linear ramp that reaches 95 % fog where they do, which keeps the shader to one
    // multiply-add per vertex; linear fog is exact.
    static Vector2 FogRamp(SceneLook look)
    {
        // Clearness is then 0 * depth + 1, fully clear at every depth.
        if (!look.fog) return new Vector2(0f, 1f);
        float start = look.fogStart, end = look.fogEnd;
        if (look.fogMode != FogMode.Linear)
        {
            // The floor avoids dividing by a zero density.
            var density = MathF.Max(look.fogDensity, 1e-6f);
            start = 0f;
            // Both fogs leave e^-3, about 5 % clearness, at this depth: a density of 0.02 ends at
            // 150 for exponential fog and at about 86.6 for the squared kind.
            end = look.fogMode == FogMode.Exponential ? 3f / density : MathF.Sqrt(3f) / density;
        }
        // Clearness is (end - depth) / span: start 10 and end 50 give (-0.025, 1.25), which is 1
        // at 10, 0.5 at 30 and 0 at 50. The floor turns an end at or before the start into a sharp
        // step at the end.
        var span = MathF.Max(end - start, 1e-3f);
        return new Vector2(-1f / span, end / span);
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    void DrawBatch(Mesh mesh, InstanceBatch batch, LitShader shader)
    {
        // Leaving here keeps empty batches out of the draw count.
        if (batch.Count == 0) return;
        instancer.Draw(mesh, batch, batch.Buffer, shader, worldToClip);
        MeshDraws++;
        PartsDrawn += batch.Count;
        // Widened before multiplying, so a large batch cannot overflow an int.
        VerticesDrawn += (long)mesh.VertexCount * batch.Count;
    }

    /// <summary>
    /// Has to run between quads.Begin and quads.End, which Draw calls around it.
    /// </summary>
    void DrawBars(RenderWorld world)
    {
        var bars = world.Bars;
        for (var i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            if (!bar.visible) continue;
            quads.Bar(bar.WorldCenter, bar.width, bar.height, bar.ClampedFill, bar.color, bar.backColor);
        }
    }

    /// <summary>
    /// Releases GPU buffers, meshes and shaders, so the graphics context must still be open.
    /// </summary>
    public void Dispose()
    {
        instancer.Dispose();
        meshes.Dispose();
        smooth.Dispose();
        faceted.Dispose();
    }
}
