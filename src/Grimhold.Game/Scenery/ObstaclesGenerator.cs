/*
 * Init compares the current level with lastLevel and, when they differ, schedules
 * GenerateObstacles, which destroys the old children and builds the rows anew. Start calls Init,
 * and ObstacleGeneratorRoot can call it again later. The object survives scene loads, so lastLevel
 * and the placed children carry over together. For each obstacle, Place settles the height and
 * spawns the copy, then Finish turns it and makes it a child, which is how the next generation
 * finds it.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenery;

/// <summary>
/// Scatters obstacle templates in a long row toward the enemy and a short row behind, by random draws, and redoes
/// it only when the level number changes: a retried level keeps its obstacles, a new level gets new ones.
/// </summary>
public sealed class ObstaclesGenerator : GameBehaviour
{
    const int BackRowCount = 10;

    readonly Action generateObstacles;

    [Setting("Obstacles in the front row.")]
    public int Count = 60;

    [Setting("Range of the random depth offset.")]
    public int ZDistMax = 60;

    [Setting("The obstacle templates, one drawn per obstacle.")]
    public Template?[] _obstaclesPrefabs = [];

    [Setting("Sink every obstacle by 2 to 4 units.")]
    public bool _translateRandomY;

    [Setting("Give each obstacle a quarter turn with probability one half.")]
    public bool _random90Degree;

    /// <summary>The level of the last generation.</summary>
    public int lastLevel = -1;

    [Setting("Lift every obstacle by a small random amount.")]
    public bool _translateSmallY;

    [Setting("Step along x from one front obstacle to the next.")]
    public float _spacing = 4f;

    [Setting("Scale of the random x jitter of the front row.")]
    public float _spacingFactor = 10f;

    [Setting("Seconds between the decision and the generation.")]
    public float _delayTime = 0.01f;

    [Setting("Also build the back row.")]
    public bool _useBackAlgo = true;

    [Setting("Chain the front row through the templates' NextPoint.")]
    public bool _nextPointTransformOverride;

    /// <summary>The chain point of the last front obstacle.</summary>
    public NextPoint? nextPoint;

    public ObstaclesGenerator() => generateObstacles = GenerateObstacles;

    protected override void Awake() => Entity.SurvivesSceneLoad = true;

    protected override void Start() => Init();

    public void Init()
    {
        var level = GameModel.GetLevel();
        if (level == lastLevel) return;
        ResetNextPoints();
        After(_delayTime, generateObstacles);
        // Recorded when the work is scheduled, not when it is done, so a second Init during the
        // delay does not schedule it again.
        lastLevel = level;
    }

    public void ResetNextPoints() => nextPoint = null;

    public void GenerateObstacles()
    {
        foreach (var child in Transform.Children) Destroy(child.Entity);
        if (_obstaclesPrefabs.Length == 0) return;
        var origin = Transform.Position;
        for (var i = 0; i < Count; i++)
        {
            var k = GameRandom.Range(0, _obstaclesPrefabs.Length);
            // The jitter grows with i: by default obstacle 0 stands at the origin's x and obstacle
            // 10 between 40 and 140 units ahead, so obstacles need not lie in index order.
            var x = origin.X + _spacing * i + GameRandom.Value * i * _spacingFactor;
            var z = origin.Z + GameRandom.Value * ZDistMax;
            // The chain replaces only x; z stays random. The first obstacle has no predecessor and
            // keeps the computed x.
            if (_nextPointTransformOverride && nextPoint.Alive() && nextPoint!.NextPointTransform.Alive())
                x = nextPoint.NextPointTransform!.Position.X;
            var obstacle = Place(k, x, z, origin.Y, smallLift: 0.1f);
            // A failed spawn, or a template without a NextPoint, gives null here, so the next
            // obstacle falls back to its computed x.
            if (_nextPointTransformOverride) nextPoint = obstacle?.GetComponent<NextPoint>();
            Finish(obstacle);
        }
        if (!_useBackAlgo) return;
        for (var j = 0; j < BackRowCount; j++)
        {
            var k = GameRandom.Range(0, _obstaclesPrefabs.Length);
            // Always at least 5 units behind the origin: j = 0 gives exactly 5, j = 9 between 41
            // and 131.
            var x = origin.X - (10f * GameRandom.Value * j + 4f * j + 5f);
            var z = origin.Z + GameRandom.Value * ZDistMax;
            Finish(Place(k, x, z, origin.Y, smallLift: 0.01f));
        }
    }

    Entity? Place(int k, float x, float z, float y, float smallLift)
    {
        // Both height options can apply at once: the obstacle sinks by 2 to 4, then rises by at
        // most smallLift.
        if (_translateRandomY) y -= 2f * GameRandom.Value + 2f;
        if (_translateSmallY) y += smallLift * GameRandom.Value;
        return Spawn(_obstaclesPrefabs[k], new Vector3(x, y, z), Quaternion.Identity);
    }

    void Finish(Entity? obstacle)
    {
        // The turn is drawn even when the copy failed, so the draws of the later obstacles stay the same.
        var turn = _random90Degree && GameRandom.Value > 0.5f;
        if (obstacle == null) return;
        if (turn) obstacle.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * MathUtil.Deg2Rad);
        obstacle.Transform.SetParent(Transform);
    }
}
