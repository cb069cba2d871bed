using System.Numerics;
using Grimhold.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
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

    readonly CrowdGrid? crowd;
    JVector crowdPosition;
    JQuaternion crowdOrientation = JQuaternion.Identity;
    int crowdVersion = -1;

    /// <summary>A host with a crowd is static and joins the crowd when its trigger first moves.</summary>
    public BodyHost(World world, Rigidbody? owner, Transform pose, CrowdGrid? crowd = null)
    {
        Owner = owner;
        Pose = pose;
        this.crowd = owner == null ? crowd : null;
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

    /// <summary>Place among the crowd's members, or -1 while the shape is in the solver's tree.</summary>
    public int CrowdIndex { get; set; } = -1;

    public bool InCrowd => CrowdIndex >= 0;

    /// <summary>In the crowd, the collider's shape, kept outside the solver.</summary>
    public ColliderShape? CrowdShape { get; private set; }

    /// <summary>In the crowd, the world box around the shape at the last refresh.</summary>
    public JBoundingBox CrowdBox { get; private set; }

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
        if (CrowdShape != null) shapesById.Remove(CrowdShape.ShapeId);
        CrowdShape = null;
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
            if (InCrowd)
            {
                CrowdShape = shape;
                continue;
            }
            Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapesById[shape.ShapeId] = shape;
        }
        appliedMass = float.NaN;
        if (InCrowd) RefreshCrowdPose(force: true);
    }

    /// <summary>
    /// Leaves the solver for the crowd: a static host whose single collider is a trigger small enough for the
    /// crowd's cells. Its shape stays the same object, only outside the solver's tree.
    /// </summary>
    bool TryJoinCrowd()
    {
        if (crowd == null || colliders.Count != 1 || !colliders[0].isTrigger) return false;
        var shape = colliders[0].Shape;
        if (shape == null || Body.Shapes.Count != 1 || Body.Shapes[0] != shape) return false;
        var box = shape.WorldBoundingBox;
        if (box.Max.X - box.Min.X > 2f * CrowdGrid.MaxReach || box.Max.Z - box.Min.Z > 2f * CrowdGrid.MaxReach) return false;
        Body.ClearShapes(MassInertiaUpdateMode.Preserve);
        CrowdShape = shape;
        crowd.Add(this);
        return true;
    }

    /// <summary>Takes the transform's pose for the crowd when it changed (or when forced); true when it did.</summary>
    public bool RefreshCrowdPose(bool force)
    {
        if (!force && Pose.Version == crowdVersion) return false;
        if (!ReadValidPose(out var position, out var rotation)) return true;
        crowdVersion = Pose.Version;
        crowdPosition = position;
        crowdOrientation = rotation;
        if (CrowdShape is { } shape)
        {
            shape.CalculateBoundingBox(crowdOrientation, crowdPosition, out var box);
            CrowdBox = box;
        }
        else CrowdBox = new JBoundingBox(crowdPosition, crowdPosition);
        return true;
    }

    /// <summary>In the crowd, the pose its shape is tested at: the transform's at the last refresh.</summary>
    public void CrowdPose(out JVector position, out JQuaternion orientation)
    {
        position = crowdPosition;
        orientation = crowdOrientation;
    }

    /// <summary>A ray (unit direction) against a crowd member's shape; a ray starting inside it does not hit it.</summary>
    public bool CrowdRayCast(ColliderShape shape, in JVector origin, in JVector direction, out float lambda, out JVector normal)
    {
        var inverse = JQuaternion.Conjugate(crowdOrientation);
        var localOrigin = JVector.Transform(origin - crowdPosition, inverse);
        var localDirection = JVector.Transform(direction, inverse);
        normal = JVector.Zero;
        if (!shape.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda)) return false;
        if (lambda <= 1e-5f && NarrowPhase.PointTest(shape, localOrigin)) return false;
        normal = JVector.Transform(localNormal, crowdOrientation);
        return true;
    }

    /// <summary>
    /// The transform's pose, or false after putting a non-finite one back to the last valid pose (logged), so that
    /// nothing non-finite reaches the solver or the crowd.
    /// </summary>
    bool ReadValidPose(out Vector3 position, out Quaternion rotation)
    {
        position = Pose.Position;
        rotation = Pose.Rotation;
        if (MathUtil.IsFinite(position) && IsFinite(rotation))
        {
            lastValidPosition = position;
            lastValidRotation = rotation;
            return true;
        }
        Log.Error($"Physics: '{Pose.Entity.Path}' moved to a non-finite pose {position}; it stays at {lastValidPosition}");
        Pose.Position = lastValidPosition;
        Pose.Rotation = lastValidRotation;
        return false;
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
        if (InCrowd) return;
        var version = Pose.Version;
        if (version == syncedVersion) return;
        if (IsStatic && syncedVersion != -1 && Body.MotionType == MotionType.Static)
        {
            if (TryJoinCrowd()) return;
            Body.MotionType = MotionType.Kinematic;
        }
        var valid = ReadValidPose(out var position, out var rotation);
        syncedVersion = Pose.Version;
        if (!valid) return;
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
