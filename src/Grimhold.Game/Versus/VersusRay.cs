using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Physics;

namespace Grimhold.Game.Versus;

/// <summary>The ray from the main camera through the pointer, as the versus clicks cast it.</summary>
public static class VersusRay
{
    /// <summary>What the ray hits on the default cast layers, with no length limit.</summary>
    public static bool UnderPointer(Runtime runtime, out RaycastHit hit)
    {
        hit = default;
        var camera = runtime.MainCamera;
        if (camera == null) return false;
        var ray = camera.ScreenPointToRay(runtime.Input.MousePosition);
        return runtime.Physics.Raycast(ray.Origin, ray.Direction, out hit);
    }

    /// <summary>The point under the pointer when the ray hits the battle ground.</summary>
    public static bool GroundUnderPointer(Runtime runtime, out Vector3 point)
    {
        point = default;
        if (!UnderPointer(runtime, out var hit) || !hit.Entity.CompareTag(VersusSides.BattleGroundTag)) return false;
        point = hit.Point;
        return true;
    }
}
