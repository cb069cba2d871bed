using System.Numerics;
using Grimhold.Engine.Net;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Battle;

namespace Grimhold.Game.Versus;

/// <summary>
/// Searches of the castle parts: the direct children of the player objects that carry a castle tag. Linear
/// scans, as few parts exist.
/// </summary>
public static class VersusCastles
{
    /// <summary>The part nearest to a point; on a tie the first found.</summary>
    public static Castle? Nearest(NetworkSystem net, string tag, Vector3 from)
    {
        Castle? nearest = null;
        var best = float.PositiveInfinity;
        var spawned = net.Spawned;
        for (var i = 0; i < spawned.Count; i++)
        {
            var parts = PartsOf(spawned[i]);
            for (var p = 0; p < parts.Count; p++)
            {
                if (Part(parts[p].Entity, tag) is not { } castle) continue;
                var d = Vector3.DistanceSquared(from, castle.Transform.Position);
                if (d < best)
                {
                    best = d;
                    nearest = castle;
                }
            }
        }
        return nearest;
    }

    /// <summary>The part with this name; if several match, the last one found.</summary>
    public static Castle? Named(NetworkSystem net, string tag, string name)
    {
        Castle? found = null;
        var spawned = net.Spawned;
        for (var i = 0; i < spawned.Count; i++)
        {
            var parts = PartsOf(spawned[i]);
            for (var p = 0; p < parts.Count; p++)
                if (parts[p].Entity.Name == name && Part(parts[p].Entity, tag) is { } castle) found = castle;
        }
        return found;
    }

    /// <summary>Sum of lives over the standing parts with the tag.</summary>
    public static float Strength(NetworkSystem net, string tag)
    {
        var total = 0f;
        var spawned = net.Spawned;
        for (var i = 0; i < spawned.Count; i++)
        {
            var parts = PartsOf(spawned[i]);
            for (var p = 0; p < parts.Count; p++)
                if (Part(parts[p].Entity, tag) is { lives: > 0f } castle) total += castle.lives;
        }
        return total;
    }

    static IReadOnlyList<Transform> PartsOf(NetIdentity identity) =>
        identity.IsPlayer && identity.Alive() ? identity.Transform.Children : Array.Empty<Transform>();

    static Castle? Part(Entity part, string tag) =>
        part.Tag == tag && !part.IsDestroyed && part.ActiveInHierarchy && part.GetComponent<Castle>() is { } castle && castle.Alive() ? castle : null;
}
