/*
 * Gives the physics tests a running engine without content files, plus short ways to make
 * colliders and bodies. A test creates one PhysicsScene, builds entities through it, adds a
 * ContactRecorder where callbacks matter, and then calls Frames to let time pass. Box, Sphere and
 * Ground all go through Entity, so name, position and layer are in place before a collider is
 * added.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Physics;

/// <summary>A headless runtime with helpers to build physics entities and step frames of one fixed step each.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        // A static setting, so it holds for the whole test process and not just for this scene.
        Log.EchoToConsole = false;
        Runtime = new Runtime(new ContentLibrary(null), new Prefs.Prefs());
    }

    public Runtime Runtime { get; }
    public PhysicsWorld World => Runtime.Physics;

    public void Frames(int count)
    {
        // A frame is 0.02 seconds, so 50 frames make one second at normal time scale. Distances in
        // the tests follow from this: a speed of 5 moves a body 0.1 a frame.
        for (var i = 0; i < count; i++) Runtime.Step(0.02f);
    }

    public Entity Entity(string name, Vector3 position, int layer = 0)
    {
        var e = Runtime.Scene.CreateEntity(name);
        e.Transform.Position = position;
        e.Layer = layer;
        return e;
    }

    public Entity Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var e = Entity(name, position, layer);
        var box = e.AddComponent<BoxCollider>();
        // Size and trigger flag are set after the component is added, so the world has to read
        // them later, at the next step or query.
        box.size = size;
        box.isTrigger = trigger;
        return e;
    }

    public Entity Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var e = Entity(name, position);
        var sphere = e.AddComponent<SphereCollider>();
        sphere.radius = radius;
        sphere.isTrigger = trigger;
        return e;
    }

    public Entity Ground()
    {
        var e = Entity("Ground", Vector3.Zero);
        e.AddComponent<GroundCollider>();
        return e;
    }

    public static Rigidbody Body(Entity e, bool kinematic = false, bool gravity = true, float mass = 1f)
    {
        // The body is returned so that a test can set its velocity. Without arguments it is
        // dynamic, falls and has a mass of 1.
        var rb = e.AddComponent<Rigidbody>();
        rb.isKinematic = kinematic;
        rb.useGravity = gravity;
        rb.mass = mass;
        return rb;
    }
}

/// <summary>Counts the contact callbacks its entity receives.</summary>
internal sealed class ContactRecorder : Behaviour
{
    /// <summary>
    /// Plain counters that are never reset; a test reads totals since the recorder was added.
    /// </summary>
    public int Enters, Stays, Exits, CollisionEnters;
    public readonly List<Collider> Others = new();
    public Collision? LastCollision;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Enters++;
        // Entries stay after the exit, in the order of entering, so Others[0] is the first
        // collider met.
        Others.Add(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Stays++;

    protected internal override void OnTriggerExit(Collider other) => Exits++;

    protected internal override void OnCollisionEnter(Collision collision)
    {
        CollisionEnters++;
        LastCollision = collision;
    }
}
