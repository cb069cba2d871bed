using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;

namespace Grimhold.Game.Units;

/// <summary>
/// A spot of the scenery that infantry may retreat behind. Its crouch points are split into a left and a
/// right group with a taken flag each; units only use the spot's distance when deciding to retreat.
/// The spot joins GameModel.CrouchCovers shortly after it starts and stays there until the scene ends.
/// </summary>
public sealed class CrouchCover : GameBehaviour
{
    [Setting("The spot's crouch points as placed in the scene.")]
    public Transform[] CoverPointsToAssign = [];

    /// <summary>Points whose x is not greater than the spot's own x.</summary>
    public Transform[] CoverPointsL = [];

    /// <summary>Points whose x is greater than the spot's own x.</summary>
    public Transform[] CoverPointsR = [];

    public bool[] CoverPointsTakenL = [];
    public bool[] CoverPointsTakenR = [];

    [Setting("Sort CoverPointsToAssign into the two groups at set-up; else the groups come with the scene.")]
    public bool _assignLRPointsAtStart;

    /// <summary>Delay of the set-up: the combat state is reset when the scene starts, before the spot joins its list.</summary>
    const float AssignDelay = 0.1f;

    protected override void Start() => After(AssignDelay, AssignCoverPoints);

    public void AssignCoverPoints()
    {
        if (_assignLRPointsAtStart) SplitPoints();
        CoverPointsTakenL = new bool[CoverPointsL.Length];
        CoverPointsTakenR = new bool[CoverPointsR.Length];
        GameModel.CrouchCovers.Add(this);
    }

    void SplitPoints()
    {
        var x = Transform.Position.X;
        var left = new List<Transform>();
        var right = new List<Transform>();
        foreach (var point in CoverPointsToAssign)
        {
            if (!point.Alive()) continue;
            (point.Position.X > x ? right : left).Add(point);
        }
        CoverPointsL = left.ToArray();
        CoverPointsR = right.ToArray();
    }
}
