/*
 * Gives the fighting tests an opponent whose damage can be read off exactly. Template builds the
 * figure, Enemy and Player spawn it and enter it in the GameModel on their side, and the test
 * later reads Lost.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Units;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Vehicles;

/// <summary>An opponent that only stands and takes damage, with the trigger capsule that arrows and tanks meet.</summary>
sealed class TargetDummy : BaseCharacter
{
    /// <summary>
    /// High enough to outlast a test fight. A float this large moves in steps of 1/128, so much
    /// smaller damage would not register.
    /// </summary>
    public const float StartLives = 100000f;

    public static Template Template(bool isTank = false) => new CodeTemplate(isTank ? "Units/TestTankDummy" : "Units/TestDummy", () =>
    {
        var root = new Entity("Dummy") { Tag = isTank ? "Tank" : "Enemy" };
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = 0.4f;
        capsule.height = 1.9f;
        capsule.center = new Vector3(0, 0.95f, 0);
        var dummy = root.AddComponent<TargetDummy>();
        dummy.lives = StartLives;
        dummy.IsTank = isTank;
        return root;
    });

    public static TargetDummy Enemy(UnitsScene s, Vector3 at, bool isTank = false)
    {
        var e = s.Scene.Spawn(Template(isTank), at, Quaternion.Identity)!;
        var dummy = e.GetComponent<TargetDummy>()!;
        dummy.SetIsEnemy();
        s.Runtime.GameModel().AddEnemy(e.Transform);
        return dummy;
    }

    public static TargetDummy Player(UnitsScene s, Vector3 at)
    {
        var e = s.Scene.Spawn(Template(), at, Quaternion.Identity)!;
        // The template tags its figure as an enemy, so a dummy on the player's side has to lose
        // that tag.
        e.Tag = "Untagged";
        s.Runtime.GameModel().AddPlayerTroop(e.Transform);
        return e.GetComponent<TargetDummy>()!;
    }

    /// <summary>
    /// A dummy down to 99990 lives has lost 10; healing would lower the figure again.
    /// </summary>
    public float Lost => StartLives - lives;
}
