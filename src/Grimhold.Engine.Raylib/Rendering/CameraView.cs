using System.Numerics;
using Grimhold.Engine.Rendering;

namespace Grimhold.Engine.Raylib.Rendering;

/// <summary>What the renderer asks of a camera for one frame: what it sees, how far off, and how large on screen.</summary>
readonly struct CameraView
{
    readonly Frustum frustum;
    readonly Vector3 eye, forward;
    readonly float pixelsPerUnit, nearClip;

    public CameraView(Camera camera)
    {
        frustum = Frustum.FromViewProjection(camera.ViewMatrix * camera.ProjectionMatrix);
        eye = camera.Transform.Position;
        forward = camera.Transform.Forward;
        pixelsPerUnit = camera.Runtime.Screen.Height / (2f * MathF.Tan(camera.fieldOfView * MathUtil.Deg2Rad * 0.5f));
        nearClip = camera.nearClip;
    }

    public bool Sees(Vector3 centre, float radius) => frustum.Sees(centre, radius);

    /// <summary>Distance along the view direction, at least the near clip.</summary>
    public float Depth(Vector3 point) => MathF.Max(Vector3.Dot(point - eye, forward), nearClip);

    /// <summary>True when a sphere of this radius at this depth is under the given radius in pixels.</summary>
    public bool Smaller(float radius, float depth, float pixels) => radius * pixelsPerUnit < pixels * depth;
}
