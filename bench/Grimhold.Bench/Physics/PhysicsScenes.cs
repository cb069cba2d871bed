using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Bench.Physics;

/// <summary>The physics scenes the benchmarks step: boxes dropped on the ground, and a battle of moving units.</summary>
internal static class PhysicsScenes
{
    public static Runtime NewRuntime()
    {
        Log.EchoToConsole = false;
        return new Runtime(new ContentLibrary(null), new Grimhold.Engine.Prefs.Prefs());
    }

    /// <summary>A ground and count boxes in a loose grid of layers above it.</summary>
    public static List<Rigidbody> DropBoxes(Runtime runtime, int count)
    {
        runtime.Scene.CreateEntity("Ground").AddComponent<GroundCollider>();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < count; i++)
        {
            var e = runtime.Scene.CreateEntity("Box" + i);
            e.AddComponent<BoxCollider>().size = new Vector3(0.8f);
            bodies.Add(e.AddComponent<Rigidbody>());
        }
        Restack(bodies);
        return bodies;
    }

    /// <summary>Puts the boxes back in the air, awake and still.</summary>
    public static void Restack(List<Rigidbody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var layer = i / 100;
            var cell = i % 100;
            bodies[i].Transform.Position = new Vector3(cell % 10 * 1.2f, 1f + layer * 1.5f, cell / 10 * 1.2f);
            bodies[i].Transform.Rotation = Quaternion.Identity;
            bodies[i].velocity = Vector3.Zero;
            bodies[i].angularVelocity = Vector3.Zero;
            bodies[i].WakeUp();
        }
    }

    /// <summary>
    /// units figures with a capsule collider each (the second half as triggers; static, or on kinematic bodies),
    /// walking on the ground, and a few kinematic trigger bodies (arrows, vehicles) among them.
    /// </summary>
    public static List<Transform> Battle(Runtime runtime, int units, int movers, bool unitBodies = false)
    {
        runtime.Scene.CreateEntity("Ground").AddComponent<GroundCollider>();
        var moving = new List<Transform>();
        for (var i = 0; i < units; i++)
        {
            var e = runtime.Scene.CreateEntity("Unit" + i);
            e.Transform.Position = new Vector3(i % 20 * 2f, 0f, i / 20 * 2f);
            var capsule = e.AddComponent<CapsuleCollider>();
            capsule.radius = 0.4f;
            capsule.height = 1.8f;
            capsule.center = new Vector3(0, 0.9f, 0);
            capsule.isTrigger = i >= units / 2;
            if (unitBodies) e.AddComponent<Rigidbody>().isKinematic = true;
            moving.Add(e.Transform);
        }
        for (var i = 0; i < movers; i++)
        {
            var e = runtime.Scene.CreateEntity("Mover" + i);
            e.Transform.Position = new Vector3(i * 2f, 1f, 0f);
            var box = e.AddComponent<BoxCollider>();
            box.size = new Vector3(2f, 1.5f, 3f);
            box.isTrigger = true;
            e.AddComponent<Rigidbody>().isKinematic = true;
            moving.Add(e.Transform);
        }
        return moving;
    }

    /// <summary>Moves every unit a little, as navigation does each frame.</summary>
    public static void Walk(List<Transform> moving, int frame)
    {
        var step = new Vector3(MathF.Sin(frame * 0.05f) * 0.05f, 0f, 0.03f);
        for (var i = 0; i < moving.Count; i++) moving[i].Position += i % 2 == 0 ? step : -step;
    }
}
