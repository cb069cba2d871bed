using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Session;
using Grimhold.Game.Core;
using Grimhold.Game.Model;

namespace Grimhold.Game.Scenery;

/// <summary>
/// Dresses the battlefield for the level: turns the terrain by a random angle on later levels, picks the
/// level's terrain kind, and makes sure the scene holds that kind's obstacle field, a root that outlives
/// scene loads so a retried level keeps its obstacles.
/// </summary>
public sealed class TerrainVisuals : GameBehaviour
{
    public const string FieldName = "ObstaclesGenerator";
    public const string FieldTemplatePrefix = "Game/ObstaclesGenerator";

    /// <summary>The terrain is turned only above this level.</summary>
    const int TurnAboveLevel = 4;

    /// <summary>The tint and angle of the session, kept across scene loads.</summary>
    public sealed class Shared : ISessionState<Shared>
    {
        /// <summary>The tint written into the terrain material: the ground colour of the field last in place.</summary>
        public Color terrainColor = new(0.36f, 0.48f, 0.24f);

        /// <summary>The angle of the current level, a whole number of degrees from 0 to 359.</summary>
        public float terrainRotation;

        public static Shared Create(Runtime runtime) => new();
    }

    [Setting("The terrain: its renderer's material takes the tint.")]
    public MeshRenderer? _material;

    [Setting("Further terrain pieces that turn with the main one.")]
    public Transform?[] _additionalTerrains = [];

    [Setting("The terrain kind of each level in turn (level modulo the count); empty: every level is desert.")]
    public TerrainType[] _levelTerrains = [];

    Shared State => Runtime.Session.Get<Shared>();

    public void NewValues() => State.terrainRotation = GameRandom.Range(0, 360);

    protected override void Start()
    {
        NewValues();
        RenderWorld.For(Runtime).ActiveLook.fog = false;
        Tint();
        var level = GameModel.GetLevel();
        if (level > TurnAboveLevel) TurnTerrain(State.terrainRotation);
        Log.Info("GameModel.Level = " + level);
        GameModel.Terrain = TerrainOf(level);
        var root = EnsureField();
        if (root == null) return;
        root.Init();
        if (State.terrainColor == root.groundColor) return;
        State.terrainColor = root.groundColor;
        Tint();
    }

    void Tint()
    {
        if (!_material.Alive()) return;
        var material = _material!.material;
        material.color = State.terrainColor;
        material.SetColor("_TintColor", State.terrainColor);
    }

    /// <summary>The kind of a level: desert unless the scene lists the kinds its levels go through.</summary>
    public TerrainType TerrainOf(int level) =>
        _levelTerrains.Length == 0 ? TerrainType.Desert : _levelTerrains[level % _levelTerrains.Length];

    void TurnTerrain(float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);
        Transform.LocalRotation *= turn;
        foreach (var terrain in _additionalTerrains)
            if (terrain.Alive()) terrain!.LocalRotation *= turn;
    }

    /// <summary>The field of the current kind: the one found, or a new one in place of a field of another kind.</summary>
    ObstacleGeneratorRoot? EnsureField()
    {
        var found = Scene!.Find(FieldName)?.GetComponent<ObstacleGeneratorRoot>();
        if (found.Alive() && found!.BackgroundType == GameModel.Terrain) return found;
        if (found.Alive()) Destroy(found!.Entity);
        var spawned = ResourceSpawner.Spawn(Runtime, FieldTemplatePrefix + GameModel.Terrain, Vector3.Zero, Quaternion.Identity);
        if (spawned == null) return null;
        spawned.Name = FieldName;
        var root = spawned.GetComponent<ObstacleGeneratorRoot>();
        if (root == null) return null;
        root.BackgroundType = GameModel.Terrain;
        root.Init();
        return root;
    }
}
