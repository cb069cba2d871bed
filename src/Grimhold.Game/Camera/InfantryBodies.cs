using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Units;

namespace Grimhold.Game.Camera;

/// <summary>
/// Infantry carries only trigger capsules on the layer that casts skip, so an aimed shot finds the figures it
/// passes through here: each one is an upright cylinder from its feet to its head.
/// </summary>
public static class InfantryBodies
{
    /// <summary>Radius of a figure's cylinder.</summary>
    public const float BodyRadius = 0.45f;

    /// <summary>Height of a figure without a health bar.</summary>
    public const float DefaultHeight = 2f;

    /// <summary>The nearest point within maxDistance where the ray enters an infantry figure of the list.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, List<Entity> units, out Vector3 point, out float distance)
    {
        distance = float.PositiveInfinity;
        for (var i = 0; i < units.Count; i++)
        {
            var entity = units[i];
            if (!entity.Alive()) continue;
            var unit = entity.GetComponent<Character>();
            if (unit == null) continue;
            var feet = entity.Transform.Position;
            var top = PlayerShotDamage.TryGetHead(unit, out var head) ? head.Y : feet.Y + DefaultHeight;
            var t = Enter(origin, direction, feet, top);
            if (t < distance) distance = t;
        }
        point = origin + direction * distance;
        return distance <= maxDistance;
    }

    /// <summary>Distance along the ray to the cylinder over feet up to height top, or infinity.</summary>
    static float Enter(Vector3 o, Vector3 d, Vector3 feet, float top)
    {
        var best = float.PositiveInfinity;
        if (d.Y < 0f && o.Y > top)
        {
            var t = (top - o.Y) / d.Y;
            var p = o + d * t;
            if (Flat(p - feet).LengthSquared() <= BodyRadius * BodyRadius) best = t;
        }
        var rel = Flat(o - feet);
        var flat = Flat(d);
        var a = flat.LengthSquared();
        if (a < 1e-8f) return best;
        var b = Vector2.Dot(rel, flat);
        var c = rel.LengthSquared() - BodyRadius * BodyRadius;
        var disc = b * b - a * c;
        if (disc < 0f) return best;
        var side = (-b - MathF.Sqrt(disc)) / a;
        if (side >= 0f && side < best)
        {
            var y = o.Y + d.Y * side;
            if (y >= feet.Y && y <= top) best = side;
        }
        return best;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
