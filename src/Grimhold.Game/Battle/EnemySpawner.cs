using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Session;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Battle;

/// <summary>
/// The castle siege's enemy: it keeps its own purse, builds gold miners first and then fighters from its list,
/// each after its build time and for its price, at the enemy spawn position, and orders an attack at a fixed
/// interval once its army is large enough. Its miners fill the purse.
/// Every unit it builds joins a running battle, so an infantry unit takes up the standing order when it starts
/// rather than waiting in place for the next one, which would let the stuck check remove it as a kill.
/// </summary>
[TestsTag("Enemy spawn position")]
public sealed class EnemySpawner : GameBehaviour
{
    public const float StartingGold = 100f;

    /// <summary>The enemy's purse; session state, renewed when a spawner starts.</summary>
    public sealed class Purse : ISessionState<Purse>
    {
        public float Gold;

        public static Purse Create(Runtime runtime) => new();
    }

    /// <summary>A kind this scene builds from its own template in place of the catalogue's; price and build time
    /// stay the catalogue's.</summary>
    public sealed class SiegeTemplate
    {
        [Setting("The catalogue kind.")]
        public UnitType kind;

        [Setting("The template built for it.")]
        public Template? template;
    }

    [Setting("The fighters the enemy may build.")]
    public UnitType[] _unitTypes = [];

    [Setting("Kinds built from the scene's own templates, such as the stand-alone gold miners.")]
    public List<SiegeTemplate> _siegeTemplates = new();

    [Setting("Lower bound of the random part of a build time.")]
    public float _timerBuildAddMin = 7f;
    [Setting("Upper bound of the random part of a build time.")]
    public float _timerBuildAddMax = 14f;

    [Setting("Gold miners wanted before any fighter.")]
    public int _minGoldMiners = 4;

    [Setting("Seconds between attack orders.")]
    public int _attackInterval = 25;

    [Setting("A further miner is built when a draw exceeds this; 0 means the default of 0.8.")]
    public float _additionalGoldMinerChance;

    [Setting("An attack needs more enemy units than this.")]
    public int attackMinUnits = 3;

    [Setting("Where the enemy's units appear and its miners deliver; the object tagged \"Enemy spawn position\" when unset.")]
    public Entity? _spawnPos;

    Entity? enemiesRoot;
    float aiBuildTimer, lastAttackTime;
    bool noUnitTypesLogged;

    public UnitInfo? currentUnit { get; private set; }
    public UnitType CurrentKind { get; private set; }
    public float AiBuildTimer => aiBuildTimer;

    Purse Wallet => Runtime.Session.Get<Purse>();

    protected override void Awake()
    {
        enemiesRoot = Scene?.CreateEntity("Enemies");
        if (!_spawnPos.Alive()) _spawnPos = Scene?.FindWithTag("Enemy spawn position");
    }

    protected override void Start()
    {
        Wallet.Gold = StartingGold;
        GameModel.EnemyGoldMiners = new List<Transform>();
        GameModel.EnemyTroops = new List<Transform>();
        ChooseNextUnit();
        Runtime.Session.SetInstance(this);
        GameModel.OrderEnemyDefend();
        if (_additionalGoldMinerChance == 0f) _additionalGoldMinerChance = 0.8f;
    }

    protected override void OnDestroy() => Runtime.Session.ClearInstance(this);

    bool IsFirstBattle => GameModel.LocationIndex == 0 && GameModel.GetLevel() == 0;

    /// <summary>
    /// Picks what to build next and when. With no fighter kinds the spawner builds only miners; a fighter turn
    /// then waits its random time, builds nothing and says so once.
    /// </summary>
    void ChooseNextUnit()
    {
        var miner = GameModel.EnemyGoldMiners.Count < _minGoldMiners || GameRandom.Value > _additionalGoldMinerChance;
        UnitInfo? row;
        if (miner)
        {
            CurrentKind = GameModel.GetLevel() == 2 ? UnitType.GoldMinerAlien : UnitType.GoldMiner;
            row = UnitsRegistry.Find(CurrentKind);
        }
        else if (_unitTypes.Length == 0)
        {
            if (!noUnitTypesLogged) Log.Info("EnemySpawner: no unit types to build, waiting");
            noUnitTypesLogged = true;
            row = null;
        }
        else
        {
            CurrentKind = _unitTypes[GameRandom.Range(0, _unitTypes.Length)];
            row = UnitsRegistry.Find(CurrentKind);
        }
        currentUnit = row;
        aiBuildTimer = GameRandom.Range(_timerBuildAddMin, _timerBuildAddMax) + (row?.BuildTime ?? 0);
        if (IsFirstBattle) aiBuildTimer *= 2f;
    }

    protected override void Update()
    {
        aiBuildTimer -= Time.Delta;
        if (aiBuildTimer >= 0f) return;
        if (Wallet.Gold > 0f && currentUnit != null) BuildUnit(currentUnit);
        ChooseNextUnit();
        var levelTime = Time.SinceSceneLoad;
        if (GameModel.EnemyTroops.Count > attackMinUnits && levelTime > lastAttackTime + _attackInterval)
        {
            Log.Info("A.I. Attack~!!");
            GameModel.OrderEnemyAttack();
            lastAttackTime = levelTime;
        }
    }

    Template? TemplateOf(UnitInfo row)
    {
        foreach (var entry in _siegeTemplates)
            if (entry.kind == CurrentKind && entry.template != null) return entry.template;
        return Runtime.Content.Load(row.PrefabPath);
    }

    void BuildUnit(UnitInfo row)
    {
        Wallet.Gold -= row.Cost;
        var template = TemplateOf(row);
        if (template == null || !_spawnPos.Alive()) return;
        var spawn = _spawnPos!.Transform;
        var unit = Spawn(template, spawn.Position, spawn.Rotation);
        if (unit == null) return;
        unit.Transform.LocalScale *= 2f;
        if (enemiesRoot.Alive()) unit.Transform.SetParent(enemiesRoot!.Transform, keepWorld: true);
        if (unit.GetComponent<CharacterAAA>() is { } standAlone)
        {
            standAlone.SetIsEnemy();
            standAlone.SetResourceGatePosition(spawn);
            standAlone.RegisterAsMiner();
            return;
        }
        if (unit.GetComponent<Character>() is { } infantry)
        {
            infantry.SetIsEnemy();
            infantry.SetResourceGatePosition(spawn);
            infantry.FollowStandingOrderOnStart();
        }
        GameModel.AddEnemy(unit.Transform);
    }
}
