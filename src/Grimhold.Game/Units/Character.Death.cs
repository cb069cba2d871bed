/*
 * Takes the unit out of the battle by one of two ways, Death with blood and perhaps a ragdoll, or
 * DeathQuiet with the splat sound alone. Both pass the IsDead guard once, leave the GameModel
 * lists through LeaveLists and finish in RemoveBody. The ragdoll has to be made before RemoveBody,
 * because it copies its looks from the unit's entity and components.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Audio;
using Grimhold.Game.Battle;
using Grimhold.Game.Model;
using Grimhold.Game.Visuals;

namespace Grimhold.Game.Units;

/// <summary>How the infantry unit leaves the field: blood, the lists and counters, the ragdoll and its removal.</summary>
public sealed partial class Character
{
    const string DefaultBloodPath = "Game/BloodRedDarker";

    /// <summary>Ragdolls are left only this close to the camera centre; farther deaths leave blood alone.</summary>
    const float RagdollRange = 70f;

    /// <summary>
    /// Used when the unit has no blood points or the one drawn is no longer alive: the splash then
    /// appears 2 above the unit's position.
    /// </summary>
    static readonly Vector3 SplashRaise = new(0f, 2f, 0f);

    /// <summary>A limp figure standing straight can balance on its legs; a small push at the chest lets it fall backwards.</summary>
    const float TopplePush = 12f;
    static readonly Vector3 ToppleHeight = new(0f, 1.4f, 0f);

    [Setting("Leave a blood splash.")]
    public bool _useBlood = true;

    [Setting("The splash; \"Game/BloodRedDarker\" when unset.")]
    public Template? _bloodPrefab;

    [Setting("Candidate splash positions on the body.")]
    public Transform[] _bloodPoints = [];

    [Setting("The figure that falls in the unit's place; none for units without one.")]
    public Template? _ragdollPrefab;

    [Setting("The unit's chosen body shape; the ragdoll takes the same one.")]
    public SetRandomSkinnedMesh? _setRandomSkinnedMesh;

    /// <summary>
    /// This array and the ones below are tied by InStepWith to their counterparts in RagdollVisuals
    /// on the ragdoll template, so a change to one side calls for the same change on the other.
    /// </summary>
    [Setting("The unit's chosen materials; the ragdoll's matching setters take the same ones.")]
    [InStepWith(nameof(RagdollVisuals.RandomMaterialsSetters), Via = nameof(_ragdollPrefab), On = nameof(RagdollVisuals))]
    public SetRandomMaterial[] _setRandomMaterials = [];

    [Setting("The unit's chosen parts; the ragdoll keeps the same ones.")]
    [InStepWith(nameof(RagdollVisuals.LeaveOneRemainingSetters), Via = nameof(_ragdollPrefab), On = nameof(RagdollVisuals))]
    public LeaveOneRemaining[] _leaveOneRemainings = [];

    [Setting("Parts that may have been destroyed on the unit; the ragdoll loses them too.")]
    [InStepWith(nameof(RagdollVisuals.PossiblyDestroyed), Via = nameof(_ragdollPrefab), On = nameof(RagdollVisuals))]
    public Entity[] _possiblyDestroyed = [];

    [Setting("Parts whose shape was chosen at random; the ragdoll takes the same shapes.")]
    [InStepWith(nameof(RagdollVisuals.RandomMeshFilters), Via = nameof(_ragdollPrefab), On = nameof(RagdollVisuals))]
    public MeshRenderer[] _randomMeshFilters = [];

    [Setting("The unit's random weapons; the ragdoll mounts the same ones.")]
    [InStepWith(nameof(RagdollVisuals.AddRandomMeleeWeapons), Via = nameof(_ragdollPrefab), On = nameof(RagdollVisuals))]
    public AddRandomMeleeWeaponPrefabs[] _addRandomMeleeWeapons = [];

    /// <summary>The full death: blood, splat, lists and kill count, a ragdoll near the camera, then removal.</summary>
    public void Death()
    {
        // Shared with DeathQuiet and set before anything else, so a second call of either, say
        // from two hits in one frame, cannot count the kill or spawn the ragdoll twice.
        if (IsDead) return;
        IsDead = true;
        var position = Transform.Position;
        if (_useBlood) SpillBlood(position);
        Instance<GameSounds>()?.PlaySplatSounds(position);
        LeaveLists();
        if (_ragdollPrefab != null && IsNearCameraCentre(position)) SpawnRagdoll(position);
        RemoveBody();
    }

    /// <summary>The death without blood and ragdoll, for units removed by the stuck check. Enemies still count as killed.</summary>
    public void DeathQuiet()
    {
        if (IsDead) return;
        IsDead = true;
        Instance<GameSounds>()?.PlaySplatSounds(Transform.Position);
        LeaveLists();
        RemoveBody();
    }

    void SpillBlood(Vector3 position)
    {
        var splash = position + SplashRaise;
        if (_bloodPoints.Length > 0)
        {
            var point = _bloodPoints[GameRandom.Range(0, _bloodPoints.Length)];
            if (point.Alive()) splash = point.Position;
        }
        // The default splash is spawned unrotated, while a splash set on the unit takes the unit's
        // rotation.
        if (_bloodPrefab == null) Spawn(Runtime.Content.Load(DefaultBloodPath), splash, Quaternion.Identity);
        else Spawn(_bloodPrefab, splash, Transform.Rotation);
    }

    void LeaveLists()
    {
        // The ally flag is tested first, so a unit with both flags leaves as an ally and adds no
        // kill. A unit with neither flag is one of the player's own troops.
        if (_isAlly) GameModel.RemoveAlly(Transform);
        else if (_isEnemy)
        {
            GameModel.KilledCount++;
            // The kill is counted twice over, in GameModel and in the session's flags; keep the
            // two in step.
            Runtime.Session.Get<Battle.Manager.Flags>().enemiesKilled++;
            GameModel.RemoveEnemy(Transform);
        }
        else GameModel.RemovePlayerTroop(Transform);
    }

    /// <summary>The battle's camera centre; in a scene without a battle controller, the main camera stands in for it.</summary>
    bool IsNearCameraCentre(Vector3 position)
    {
        var centre = Instance<GameController>().Alive() ? Instance<GameController>()!.CameraCenter : null;
        var origin = centre.Alive() ? centre!.Transform : Runtime.MainCamera?.Transform;
        // With neither a live camera centre nor a main camera the answer is false, so no ragdoll
        // is left. A distance of exactly 70 is already too far.
        return origin.Alive() && Vector3.Distance(position, origin!.Position) < RagdollRange;
    }

    void SpawnRagdoll(Vector3 position)
    {
        var doll = Spawn(_ragdollPrefab, position, Transform.Rotation);
        if (doll == null) return;
        FigureLooks.Copy(Entity, doll);
        // The push points against the unit's facing and acts 1.4 above its feet position, which
        // tips the figure onto its back.
        doll.GetComponent<Ragdoll>()?.Activate(-Transform.Forward * TopplePush, position + ToppleHeight);
        // Comes on top of the topple push, and only when GrenadeDamage brought the health below 1.
        if (_grenadeDeath) doll.GetComponent<RagdollController>()?.AddExplosiveForce();
        var colors = doll.GetComponent<UnitColors>();
        if (colors != null) colors.IsEnemy = _isEnemy;
        if (_setRandomSkinnedMesh.Alive()) doll.GetComponent<SetRandomSkinnedMesh>()?.SetSkinnedMesh(_setRandomSkinnedMesh!.Index);
        // Hands over the unit's own random choices, so the fallen figure matches the one that
        // stood here.
        doll.GetComponent<RagdollVisuals>()?.SetMaterials(_setRandomMaterials, _leaveOneRemainings, _possiblyDestroyed, _randomMeshFilters, _addRandomMeleeWeapons);
    }

    void RemoveBody()
    {
        // Without a death clip the whole entity goes at once. Otherwise the entity stays to play
        // the clip, with DestroyAfterTime added to clear it away, and only this component is
        // destroyed, which ends the unit's behaviour while the body is still visible.
        if (DEATH.Length == 0)
        {
            Destroy(Entity);
            return;
        }
        StopAgent();
        PlayAnimation(DEATH);
        Entity.AddComponent<DestroyAfterTime>();
        Destroy(this);
    }
}
