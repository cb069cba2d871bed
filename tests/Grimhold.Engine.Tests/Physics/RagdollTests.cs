/*
 * Tests that a Ragdoll turns a tree of parts into jointed bodies that fall, rest, can be thrown
 * and survive missing parts. Figure and Part build the common body of eight parts, and each test
 * activates it either on spawn or by calling Activate with an impulse and a world point. The joint
 * count is the main check on structure: parts that hang together as one tree have one joint fewer
 * than there are parts. Positions after some frames then show that the joints hold.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Physics;

public class RagdollTests
{
    /// <summary>A small figure: torso with a head under it, arms with hands, legs; every part a collider.</summary>
    static Entity Figure(PhysicsScene s, Vector3 at, bool activateOnSpawn)
    {
        var root = new Entity("Ragdoll");
        root.Transform.Position = at;
        var ragdoll = root.AddComponent<Ragdoll>();
        ragdoll.activateOnSpawn = activateOnSpawn;
        // Positions are relative to the parent: the head sits at 1.2 + 0.6 = 1.8 above the root,
        // and a hand at 1.2 - 0.45 = 0.75.
        var torso = Part(root, "Torso", new Vector3(0, 1.2f, 0), new Vector3(0.6f, 0.8f, 0.3f));
        Part(torso, "Head", new Vector3(0, 0.6f, 0), new Vector3(0.3f, 0.3f, 0.3f));
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Part(root, side < 0 ? "ArmL" : "ArmR", new Vector3(0.45f * side, 1.2f, 0), new Vector3(0.2f, 0.7f, 0.2f));
            Part(arm, side < 0 ? "HandL" : "HandR", new Vector3(0, -0.45f, 0), new Vector3(0.15f, 0.15f, 0.15f));
            Part(root, side < 0 ? "LegL" : "LegR", new Vector3(0.15f * side, 0.4f, 0), new Vector3(0.25f, 0.8f, 0.25f));
        }
        // The tree is attached only when complete, so a ragdoll that activates on spawn finds all
        // of its parts. Attaching the root first would let it start with none.
        s.Runtime.Scene.Attach(root);
        return root;
    }

    static Entity Part(Entity parent, string name, Vector3 localPosition, Vector3 size)
    {
        var part = new Entity(name);
        // With keepWorld false the part takes its place in the parent's frame, and the local
        // position set next is its offset from the parent.
        part.Transform.SetParent(parent.Transform, keepWorld: false);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<BoxCollider>().size = size;
        return part;
    }

    [Fact]
    public void SpawnedRagdollFallsAsOneFigureAndSettlesOnTheGround()
    {
        var s = new PhysicsScene();
        s.Ground();
        var root = Figure(s, new Vector3(0, 0.5f, 0), activateOnSpawn: true);

        // 400 frames are 8 seconds, time enough to fall from half a unit up, collapse and go to
        // sleep.
        s.Frames(400);

        var ragdoll = root.GetComponent<Ragdoll>()!;
        Assert.True(ragdoll.IsActive);
        // Eight parts, being torso, head, two arms, two hands and two legs, need seven joints.
        Assert.Equal(7, ragdoll.JointCount);
        var torso = root.Find("Torso")!;
        var head = root.Find("Head")!;
        Assert.True(torso.Transform.Position.Y < 0.6f, $"torso at {torso.Transform.Position}");
        // Head and torso start 0.6 apart, arm and hand 0.45. The limits leave room for joint play
        // but not for a part that came loose.
        Assert.True(Vector3.Distance(torso.Transform.Position, head.Transform.Position) < 1.2f, "the head stays on");
        Assert.True(Vector3.Distance(root.Find("ArmL")!.Transform.Position, root.Find("HandL")!.Transform.Position) < 1f, "the hand stays on");
        Assert.All(root.Transform.Children, c => Assert.True(c.Entity.GetComponent<Rigidbody>()!.IsSleeping, c.Entity.Name + " rests"));
    }

    [Fact]
    public void ImpulseThrowsTheFigureUpAndAway()
    {
        var s = new PhysicsScene();
        s.Ground();
        var thrown = Figure(s, new Vector3(0, 0, 0), activateOnSpawn: false);
        // The second figure gets a zero impulse and serves as the control: its torso starts at 1.2
        // and must not rise above 1.25, so the first one's climb comes from the impulse and not
        // from the activation.
        var still = Figure(s, new Vector3(20, 0, 0), activateOnSpawn: false);

        // The impulse acts at a point in world space, here the centre of the torso. The second
        // figure stands at x = 20, so its point does too.
        thrown.GetComponent<Ragdoll>()!.Activate(new Vector3(30, 60, 30), new Vector3(0, 1.2f, 0));
        still.GetComponent<Ragdoll>()!.Activate(Vector3.Zero, new Vector3(20, 1.2f, 0));
        s.Frames(10);

        var thrownTorso = thrown.Find("Torso")!.Transform.Position;
        Assert.True(thrownTorso.Y > 1.6f && thrownTorso.X > 0.5f && thrownTorso.Z > 0.5f, $"thrown torso at {thrownTorso}");
        Assert.True(still.Find("Torso")!.Transform.Position.Y < 1.25f);
    }

    [Fact]
    public void MissingPartsAreLeftOutAndLosingOneLaterKeepsTheRest()
    {
        var s = new PhysicsScene();
        s.Ground();
        var root = Figure(s, Vector3.Zero, activateOnSpawn: false);
        // No frame runs before Activate, so a part already marked for destruction must be left out
        // at once. The left hand goes with its arm and the right leg is inactive, which leaves
        // five parts and four joints.
        s.Runtime.Scene.Destroy(root.Find("ArmL"));
        root.Find("LegR")!.SetActive(false);
        var ragdoll = root.GetComponent<Ragdoll>()!;

        ragdoll.Activate(new Vector3(0, 5, 0), new Vector3(0, 2, 0));
        Assert.Equal(4, ragdoll.JointCount);
        s.Frames(5);
        // The head goes while its joint is live, so the joint has to go with it and the rest must
        // keep simulating.
        s.Runtime.Scene.Destroy(root.Find("Head"));
        s.Frames(100);

        // A broken joint can spread NaN through the bodies, and a plain height check would not say
        // so clearly.
        Assert.True(MathUtil.IsFinite(root.Find("Torso")!.Transform.Position));
        Assert.Null(root.Find("Head"));
        Assert.True(root.Find("Torso")!.Transform.Position.Y < 1f);
    }

    [Fact]
    public void RendererOnlyPartsGetCollidersOfTheirSize()
    {
        var s = new PhysicsScene();
        var root = new Entity("Figure");
        var torso = new Entity("Torso");
        torso.Transform.SetParent(root.Transform, keepWorld: false);
        torso.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        torso.AddComponent<MeshRenderer>().size = new Vector3(0.6f, 0.8f, 0.3f);
        var head = new Entity("Head");
        head.Transform.SetParent(torso.Transform, keepWorld: false);
        var headLook = head.AddComponent<MeshRenderer>();
        headLook.shape = PrimitiveShape.Sphere;
        headLook.size = new Vector3(0.3f);
        // The head's entity sits at the torso's origin and only its look is moved up.
        headLook.offset = new Vector3(0, 0.6f, 0);
        var hidden = new Entity("Hidden");
        hidden.Transform.SetParent(root.Transform, keepWorld: false);
        hidden.AddComponent<MeshRenderer>().visible = false;
        var ragdoll = root.AddComponent<Ragdoll>();
        s.Runtime.Scene.Attach(root);

        // Nothing calls Activate here: a ragdoll left at its defaults activates itself on spawn.
        s.Frames(1);

        // Torso and head make one joint; the invisible part gets neither a collider nor a joint.
        Assert.Equal(1, ragdoll.JointCount);
        Assert.Equal(new Vector3(0.6f, 0.8f, 0.3f), torso.GetComponent<BoxCollider>()!.size);
        // A sphere's size is its diameter, so 0.3 gives a radius of 0.15.
        Assert.Equal(0.15f, head.GetComponent<SphereCollider>()!.radius, 4);
        Assert.Null(hidden.GetComponent<Collider>());
        Assert.NotNull(head.GetComponent<Rigidbody>());
    }

    [Fact]
    public void FigureWithoutPartsIsHarmless()
    {
        var s = new PhysicsScene();
        var root = s.Entity("Empty", Vector3.Zero);
        var ragdoll = root.AddComponent<Ragdoll>();
        s.Frames(2);
        // By now the frames have given the ragdoll its chance to activate on spawn, so an empty
        // figure goes through both ways of starting.
        ragdoll.Activate(Vector3.One, Vector3.Zero);
        Assert.Equal(0, ragdoll.JointCount);
    }
}
