using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Units;

/// <summary>
/// Carries a unit's looks over to the figure that replaces it: the team colour, each part's colour and
/// visibility, and each part's current pose, so that a ragdoll falls from where the unit stood, looking like
/// it. Parts are matched by their path below the root; which parts are switched on stays the replacement's own.
/// </summary>
public static class FigureLooks
{
    public static void Copy(Entity from, Entity to)
    {
        var team = from.GetComponent<TeamColor>();
        var toTeam = to.GetComponent<TeamColor>();
        if (team != null && toTeam != null) toTeam.color = team.color;
        foreach (var child in from.Transform.Children)
        {
            var match = to.Transform.Find(child.Entity.Name);
            if (match != null) CopyPart(child, match);
        }
    }

    static void CopyPart(Transform from, Transform to)
    {
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        var renderer = from.Entity.GetComponent<MeshRenderer>();
        var toRenderer = to.Entity.GetComponent<MeshRenderer>();
        if (renderer != null && toRenderer != null)
        {
            toRenderer.teamColor = renderer.teamColor;
            toRenderer.color = renderer.color;
            toRenderer.visible = renderer.visible;
        }
        foreach (var child in from.Children)
        {
            var match = to.Find(child.Entity.Name);
            if (match != null) CopyPart(child, match);
        }
    }
}
