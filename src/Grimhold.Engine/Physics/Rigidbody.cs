using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Jitter2.Dynamics;

namespace Grimhold.Engine.Physics;

/// <summary>
/// Puts its entity under physics: dynamic bodies move their transform after every step, kinematic bodies follow
/// their transform. The colliders on the entity and on its children without a body of their own form its shape.
/// Field changes take effect at the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    [Setting("Mass in kilograms.")]
    public float mass = 1f;

    [Setting("Linear damping per second.")]
    public float drag;

    [Setting("Angular damping per second.")]
    public float angularDrag = 0.05f;

    [Setting("World gravity pulls the body.")]
    public bool useGravity = true;

    [Setting("The body follows its transform and ignores forces; switching it on stops a flying body.")]
    public bool isKinematic;

    [Setting("Contacts and forces never turn the body.")]
    public bool freezeRotation;

    Vector3 pendingVelocity;
    Vector3 pendingAngularVelocity;

    internal bool Registered { get; set; }
    internal BodyHost? Host { get; set; }

    /// <summary>Forces of the next step in newtons (Force and Acceleration modes), applied and cleared by the world.</summary>
    internal Vector3 AccumulatedForce;
    internal Vector3 AccumulatedTorque;

    RigidBody? Body => Host?.Body;

    public Vector3 velocity
    {
        get => Body is { } b ? b.Velocity : pendingVelocity;
        set
        {
            if (!PhysicsWorld.Accept(value, "velocity", this)) return;
            if (Body is { } b)
            {
                b.Velocity = value;
                b.SetActivationState(true);
            }
            else pendingVelocity = value;
        }
    }

    public Vector3 angularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : pendingAngularVelocity;
        set
        {
            if (!PhysicsWorld.Accept(value, "angular velocity", this)) return;
            if (Body is { } b)
            {
                b.AngularVelocity = value;
                b.SetActivationState(true);
            }
            else pendingAngularVelocity = value;
        }
    }

    /// <summary>True while a dynamic body rests and the solver skips it.</summary>
    public bool IsSleeping => Body is { } b && !isKinematic && !b.IsActive;

    /// <summary>Pushes the body. Force and Acceleration act over the next physics step; the others at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsWorld.Accept(force, "force", this) || isKinematic) return;
        var m = SafeMass;
        switch (mode)
        {
            case ForceMode.Force: AccumulatedForce += force; break;
            case ForceMode.Acceleration: AccumulatedForce += force * m; break;
            case ForceMode.Impulse: velocity += force / m; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>
    /// A push away from center that falls off linearly to nothing at radius; upwards lowers the centre so the
    /// push lifts. Bodies beyond radius are untouched.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwards = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !float.IsFinite(radius) || !float.IsFinite(upwards) ||
            !PhysicsWorld.Accept(center, "explosion centre", this)) return;
        var position = Transform.Position;
        var distance = Vector3.Distance(position, center);
        if (radius > 0f && distance > radius) return;
        var origin = center - new Vector3(0f, upwards, 0f);
        var away = position - origin;
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Turns the body. Force and Acceleration act over the next step; VelocityChange adds to the spin.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsWorld.Accept(torque, "torque", this) || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                AccumulatedTorque += torque;
                break;
            default:
                angularVelocity += torque;
                break;
        }
        WakeUp();
    }

    /// <summary>Moves the body to a world position at the next step (a kinematic body follows it).</summary>
    public void MovePosition(Vector3 position)
    {
        if (PhysicsWorld.Accept(position, "position", this)) Transform.Position = position;
    }

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    internal float SafeMass => float.IsFinite(mass) && mass > 1e-4f ? mass : 1e-4f;

    internal (Vector3 Linear, Vector3 Angular) TakePendingVelocity()
    {
        var v = (pendingVelocity, pendingAngularVelocity);
        pendingVelocity = Vector3.Zero;
        pendingAngularVelocity = Vector3.Zero;
        return v;
    }

    protected internal override void OnEnable() => Runtime.Physics.Register(this);

    protected internal override void OnDisable() => Runtime.Physics.Unregister(this);
}
