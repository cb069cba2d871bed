using System.Numerics;
using Grimhold.Engine.Scenes;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Grimhold.Engine.Physics;

/// <summary>
/// One simulated body: either a <see cref="Rigidbody"/> with the colliders attached to it, or a single static
/// collider. It copies poses between the entity's transform and the solver.
/// </summary>
internal sealed class BodyHost
{
    readonly List<Collider> colliders = new();
    int syncedVersion = -1;
    float appliedMass = float.NaN;
    float appliedDrag = float.NaN;
    float appliedAngularDrag = float.NaN;
    bool appliedKinematic;
    bool appliedFreeze;
    Vector3 lastValidPosition;
    Quaternion lastValidRotation = Quaternion.Identity;

    public BodyHost(World world, Rigidbody? owner, Transform pose)
    {
        Owner = owner;
        Pose = pose;
        Body = world.CreateRigidBody();
        Body.Tag = this;
        Body.Friction = 0.6f;
        if (owner == null) Body.MotionType = MotionType.Static;
    }

    public RigidBody Body { get; }
    public Rigidbody? Owner { get; }
    public Transform Pose { get; }
    public IReadOnlyList<Collider> Colliders => colliders;
    public bool ShapesDirty { get; set; }
    public int Index { get; set; } = -1;

    /// <summary>Where a dynamic body was before the last solver step (fast triggers sweep from there).</summary>
    public JVector StepStart { get; private set; }

    /// <summary>How fast its transform moved a body that the solver does not drive, over the last step.</summary>
    public JVector PoseVelocity { get; private set; }

    bool stepStartKnown;

    public void RecordStepStart(float dt)
    {
        const float teleportDistance = 2f;
        var position = Body.Position;
        if (!IsDynamic)
        {
            var moved = position - StepStart;
            PoseVelocity = stepStartKnown && moved.LengthSquared() < teleportDistance * teleportDistance
                ? moved * (1f / dt)
                : JVector.Zero;
        }
        StepStart = position;
        stepStartKnown = true;
    }

    /// <summary>No Rigidbody: the host of one static collider.</summary>
    public bool IsStatic => Owner == null;

    public bool IsDynamic => Owner is { isKinematic: false };

    public void Add(Collider collider)
    {
        colliders.Add(collider);
        collider.Host = this;
        ShapesDirty = true;
    }

    public void Remove(Collider collider)
    {
        colliders.Remove(collider);
        if (collider.Host == this) collider.Host = null;
        ShapesDirty = true;
    }

    /// <summary>Rebuilds every shape from its collider's current fields and the transforms' current poses.</summary>
    public void RebuildShapes(Dictionary<ulong, ColliderShape> shapesById)
    {
        ShapesDirty = false;
        var shapes = Body.Shapes;
        for (var i = 0; i < shapes.Count; i++) shapesById.Remove(shapes[i].ShapeId);
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        var bodyPosition = Pose.Position;
        var inverseRotation = Quaternion.Inverse(Pose.Rotation);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var t = c.Transform;
            var scale = Vector3.Abs(t.LossyScale);
            var worldCenter = t.TransformPoint(c.center) + Vector3.Transform(c.ShapeOffset, t.Rotation);
            var local = Vector3.Transform(worldCenter - bodyPosition, inverseRotation);
            var rotation = inverseRotation * t.Rotation * c.ShapeRotation;
            var matrix = JMatrix.CreateFromQuaternion(rotation);
            var shape = new ColliderShape(c, c.CreateShape(scale), local, matrix);
            c.Shape = shape;
            Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapesById[shape.ShapeId] = shape;
        }
        appliedMass = float.NaN;
    }

    /// <summary>
    /// Moves the solver body to the transform when the game moved the transform since the last sync. When a solver
    /// step follows at once, an awake kinematic body only takes the new pose: the step refreshes its broadphase box
    /// with all the others. A static collider that the game moves after its first sync (a unit without a
    /// Rigidbody) turns kinematic in the solver, because every move of a static body rebuilds its place in the
    /// broadphase; for the game it stays static.
    /// </summary>
    public void PullPose(bool stepFollows = false)
    {
        var version = Pose.Version;
        if (version == syncedVersion) return;
        if (IsStatic && syncedVersion != -1 && Body.MotionType == MotionType.Static) Body.MotionType = MotionType.Kinematic;
        var position = Pose.Position;
        var rotation = Pose.Rotation;
        syncedVersion = Pose.Version;
        if (!MathUtil.IsFinite(position) || !IsFinite(rotation))
        {
            Log.Error($"Physics: '{Pose.Entity.Path}' moved to a non-finite pose {position}; it stays at {lastValidPosition}");
            Pose.Position = lastValidPosition;
            Pose.Rotation = lastValidRotation;
            syncedVersion = Pose.Version;
            return;
        }
        if (stepFollows && Body.MotionType == MotionType.Kinematic && Body.IsActive)
        {
            ref var data = ref Body.Data;
            data.Position = position;
            data.Orientation = rotation;
        }
        else
        {
            Body.Position = position;
            Body.Orientation = rotation;
        }
        lastValidPosition = position;
        lastValidRotation = rotation;
        if (Body.MotionType != MotionType.Static) Body.SetActivationState(true);
    }

    /// <summary>Copies the solver pose of a moving dynamic body to its transform.</summary>
    public void PushPose()
    {
        if (!IsDynamic || !Body.IsActive) return;
        Vector3 position = Body.Position;
        Quaternion rotation = Body.Orientation;
        if (!MathUtil.IsFinite(position) || !IsFinite(rotation) || !MathUtil.IsFinite((Vector3)Body.Velocity))
        {
            Log.Error($"Physics: '{Pose.Entity.Path}' reached a non-finite state; it is reset to {lastValidPosition}");
            Body.Position = lastValidPosition;
            Body.Orientation = lastValidRotation;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            return;
        }
        Pose.Position = position;
        Pose.Rotation = rotation;
        syncedVersion = Pose.Version;
        lastValidPosition = position;
        lastValidRotation = rotation;
    }

    /// <summary>Applies changed Rigidbody fields and the forces gathered since the last step.</summary>
    public void ApplyOwner(float dt)
    {
        var rb = Owner;
        if (rb == null) return;
        if (rb.isKinematic != appliedKinematic)
        {
            appliedKinematic = rb.isKinematic;
            Body.MotionType = appliedKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            appliedMass = float.NaN;
        }
        if (appliedKinematic)
        {
            // The transform alone moves a kinematic body; a velocity left on it would carry the solver's copy away.
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
            rb.AccumulatedForce = Vector3.Zero;
            rb.AccumulatedTorque = Vector3.Zero;
            return;
        }
        var mass = rb.SafeMass;
        if (mass != appliedMass)
        {
            appliedMass = mass;
            if (Body.Shapes.Count > 0) Body.SetMassInertia(mass);
            else
            {
                var inertia = JSymmetricMatrix.Identity * (mass / 6f);
                Body.SetMassInertia(inertia, mass, false);
            }
            appliedFreeze = !rb.freezeRotation;
        }
        if (rb.freezeRotation != appliedFreeze)
        {
            appliedFreeze = rb.freezeRotation;
            Body.AllowedMotion = appliedFreeze ? MotionAxes.Linear : MotionAxes.All;
        }
        if (rb.drag != appliedDrag || rb.angularDrag != appliedAngularDrag)
        {
            appliedDrag = rb.drag;
            appliedAngularDrag = rb.angularDrag;
            Body.Damping = (Damping(rb.drag, dt), Damping(rb.angularDrag, dt));
        }
        Body.AffectedByGravity = rb.useGravity;
        if (rb.AccumulatedForce != Vector3.Zero)
        {
            Body.Velocity += (JVector)(rb.AccumulatedForce * (dt / mass));
            rb.AccumulatedForce = Vector3.Zero;
        }
        if (rb.AccumulatedTorque != Vector3.Zero)
        {
            Body.Torque += (JVector)rb.AccumulatedTorque;
            rb.AccumulatedTorque = Vector3.Zero;
        }
    }

    /// <summary>Gives a fresh body the velocity set on its Rigidbody before it joined the world.</summary>
    public void TakeOwnerVelocity()
    {
        if (Owner == null) return;
        var (linear, angular) = Owner.TakePendingVelocity();
        if (linear != Vector3.Zero) Body.Velocity = linear;
        if (angular != Vector3.Zero) Body.AngularVelocity = angular;
    }

    static float Damping(float perSecond, float dt) =>
        float.IsFinite(perSecond) && perSecond > 0f ? Math.Clamp(perSecond * dt, 0f, 1f) : 0f;

    static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
