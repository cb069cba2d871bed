using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Audio;
using Grimhold.Game.Core;
using Grimhold.Game.Model;
using RenderCamera = Grimhold.Engine.Rendering.Camera;

namespace Grimhold.Game.Camera;

/// <summary>
/// The sniper rifle: a shot along the centre of the view hurts the enemy infantry near the hit point, more
/// near the head; a shot into the ground only throws up dirt. The reload button refills the magazine at once.
/// </summary>
public sealed class SniperModeController : WeaponModeController
{
    public const string GroundHitPath = "Game/GroundRockHit";
    public const float Range = 100f;

    /// <summary>A hit below this height is a ground hit.</summary>
    public const float GroundHitHeight = 3.5f;

    /// <summary>Height of the ground effects of the weapon modes: the ground's surface.</summary>
    public const float GroundEffectHeight = 3.04f;

    /// <summary>Enemy infantry within this distance of the lowered hit point is hurt.</summary>
    public const float HitRadius = 5f;

    static readonly Quaternion EffectRotation = MathUtil.FromEuler(-90f, 0f, 0f);

    protected override void Start()
    {
        bulletsLeft = MagazineSize;
        UpdateBulletIcons();
    }

    public override void OnButtonShoot()
    {
        if (!TakeShot()) return;
        Instance<GameSounds>()?.PlaySniperRifleSound();
        Fire();
        if (bulletsLeft == 0)
        {
            Show(_buttonReload, true);
            Show(_buttonShoot, false);
        }
    }

    void Fire()
    {
        var camera = Runtime.MainCamera;
        if (!camera.Alive()) return;
        var ray = camera!.ScreenPointToRay(new Vector2(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f));
        if (!TryHit(ray, out var hit)) return;
        if (hit.Y < GroundHitHeight)
        {
            ResourceSpawner.Spawn(Runtime, GroundHitPath, new Vector3(hit.X, GroundEffectHeight, hit.Z), EffectRotation);
            return;
        }
        PlayerShotDamage.Apply(Runtime, hit, HitRadius, useUnitBlood: false);
    }

    /// <summary>The nearer of the world's colliders and the enemy figures along the ray.</summary>
    bool TryHit(Ray ray, out Vector3 point)
    {
        var found = Runtime.Physics.Raycast(ray.Origin, ray.Direction, out var hit, Range);
        point = found ? hit.Point : default;
        var distance = found ? hit.Distance : float.PositiveInfinity;
        if (InfantryBodies.Raycast(ray.Origin, ray.Direction, Range, GameModel.EnemyTroopObjects, out var body, out var bodyDistance)
            && bodyDistance < distance)
        {
            point = body;
            found = true;
        }
        return found;
    }

    public override void OnButtonReload()
    {
        bulletsLeft = MagazineSize;
        Show(_buttonReload, false);
        UpdateBulletIcons();
        Instance<GameSounds>()?.PlayReload();
        Show(_buttonShoot, true);
    }
}
