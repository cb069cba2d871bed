using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its entity's +Z with +Y up. Screen points are pixels with the origin at
/// the top left of <see cref="Screen"/> and y down, as the pointer reports them; the window draws with exactly
/// <see cref="ViewMatrix"/> and
/// <see cref="ProjectionMatrix"/>, so the conversions here match what is on screen.
/// </summary>
public sealed class Camera : Component
{
    RenderWorld? world;

    [Setting("Vertical field of view in degrees.", Min = 1, Max = 179)]
    public float fieldOfView = 60f;

    [Setting("Distance of the near clipping plane.")]
    public float nearClip = 0.3f;

    [Setting("Distance of the far clipping plane.")]
    public float farClip = 1000f;

    [Setting("Among enabled cameras the one with the highest depth is the main camera.")]
    public float depth;

    [Setting("Clear to the scene's sky colour or to backgroundColor.")]
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;

    [Setting("Clear colour when clearFlags is SolidColor.")]
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    public float aspect => Runtime.Screen.Aspect;

    /// <summary>World to camera space: +X right, +Y up, +Z along the view (scale of the entity ignored).</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>Camera space to clip space, depth mapped to [-1, 1] from near to far.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(fieldOfView, aspect, nearClip, farClip);

    /// <summary>Left-handed perspective for a view along +Z (row vectors, clip = v * M).</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathUtil.Deg2Rad * 0.5f);
        var range = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, 1,
            0, 0, -2f * far * near / range, 0);
    }

    /// <summary>The ray from the near plane through a screen pixel (origin top left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var rotation = Transform.Rotation;
        var tan = MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var x = (screen.X / Runtime.Screen.Width * 2f - 1f) * tan * aspect;
        var y = (1f - screen.Y / Runtime.Screen.Height * 2f) * tan;
        var local = new Vector3(x, y, 1f);
        var direction = Vector3.Transform(local, rotation);
        return new Ray(Transform.Position + direction * nearClip, direction);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>
    /// Pixel position (origin top left, y down) of a world point, with z = its distance in front of the camera
    /// along the view axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var tan = MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        var z = local.Z;
        var safeZ = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        var ndcX = local.X / (safeZ * tan * aspect);
        var ndcY = local.Y / (safeZ * tan);
        return new Vector3((ndcX + 1f) * 0.5f * Runtime.Screen.Width, (1f - ndcY) * 0.5f * Runtime.Screen.Height, z);
    }

    protected internal override void OnEnable()
    {
        world = RenderWorld.For(Runtime);
        world.Add(this);
        WorldPicking.Install(Runtime);
        Runtime.Audio.DefaultListener ??= world;
    }

    protected internal override void OnDisable() => world?.Remove(this);
}
