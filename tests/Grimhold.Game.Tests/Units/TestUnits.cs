/*
 * Builds infantry templates in code and puts units made from them into a battle. Infantry gives a
 * template for a jointed body with clips, agent and Character; Player, Enemy and Ally spawn such a
 * template in the scene, settle the side and enter the unit in that scene's GameModel, which is
 * where the attack orders and opponent searches find it.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Content;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Model;
using Grimhold.Game.Units;

namespace Grimhold.Game.Tests.Units;

/// <summary>Code-built infantry figures with the humanoid clips, spawned and registered like the spawners do.</summary>
static class TestUnits
{
    /// <summary>
    /// The configure callback runs last, so it can override whatever the parameters set or add
    /// further components.
    /// </summary>
    public static Template Infantry(string path, float lives = 100f, float damage = 10f, float range = 2f, float speed = 3.5f,
        Action<Entity, Character>? configure = null) =>
        new CodeTemplate(path, () =>
        {
            var root = new Entity(path);
            var body = Part("Body", root.Transform, Vector3.Zero);
            var torso = Part("Torso", body, new Vector3(0, 0.9f, 0));
            Part("Head", torso, new Vector3(0, 0.7f, 0));
            Part("LeftArm", torso, new Vector3(-0.3f, 0.5f, 0));
            Part("RightArm", torso, new Vector3(0.3f, 0.5f, 0));
            Part("LeftLeg", body, new Vector3(-0.15f, 0.9f, 0));
            Part("RightLeg", body, new Vector3(0.15f, 0.9f, 0));
            var clips = root.AddComponent<ClipPlayer>();
            clips.clips = "Animation/Humanoid";
            var agent = root.AddComponent<NavAgent>();
            agent.speed = speed;
            agent.radius = 0.4f;
            var unit = root.AddComponent<Character>();
            unit.lives = lives;
            unit.damage = damage;
            unit.minAttackDistance = range;
            unit._animation = clips;
            unit.agent = agent;
            configure?.Invoke(root, unit);
            return root;
        });

    /// <summary>
    /// Parents first without keeping the world pose, then sets the local position, so offsets add
    /// up along the chain: the head sits at 0.9 + 0.7 = 1.6 above the root.
    /// </summary>
    static Transform Part(string name, Transform parent, Vector3 at)
    {
        var e = new Entity(name);
        e.Transform.SetParent(parent, keepWorld: false);
        e.Transform.LocalPosition = at;
        return e.Transform;
    }

    /// <summary>
    /// No side is set here, unlike in Enemy and Ally.
    /// </summary>
    public static Character Player(UnitsScene s, Template template, Vector3 at)
    {
        var e = s.Scene.Spawn(template, at, Quaternion.Identity)!;
        s.Runtime.GameModel().AddPlayerTroop(e.Transform);
        return e.GetComponent<Character>()!;
    }

    /// <summary>
    /// The yaw of -90 turns the unit to face -X. It is marked as an enemy before the model receives
    /// it.
    /// </summary>
    public static Character Enemy(UnitsScene s, Template template, Vector3 at)
    {
        var e = s.Scene.Spawn(template, at, MathUtil.FromEuler(0, -90, 0))!;
        var unit = e.GetComponent<Character>()!;
        unit.SetIsEnemy();
        s.Runtime.GameModel().AddEnemy(e.Transform);
        return unit;
    }

    public static Character Ally(UnitsScene s, Template template, Vector3 at)
    {
        var e = s.Scene.Spawn(template, at, Quaternion.Identity)!;
        var unit = e.GetComponent<Character>()!;
        unit.SetIsAlly();
        s.Runtime.GameModel().AddAlly(e.Transform);
        return unit;
    }
}
