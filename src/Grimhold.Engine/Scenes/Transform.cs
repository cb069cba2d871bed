using System.Numerics;

namespace Grimhold.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of an entity in a tree. The world matrix is cached and rebuilt when read
/// after this transform or one of its ancestors changed: a change only bumps a counter, and a read compares
/// the counters on the way up, so moving a figure costs the same however many parts hang under it.
/// Y is up and +Z is forward.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    int localVersion;
    int worldVersion;
    int builtFromLocal = -1;
    int builtFromParent = -1;

    internal Transform(Entity entity) => Entity = entity;

    /// <summary>The animation rig that poses this transform, if any (rigs that share a part are posed one at a time).</summary>
    internal object? PosedBy { get; set; }

    public Entity Entity { get; }
    public Transform? Parent { get; private set; }
    public ListView<Transform> Children => new(children);
    public int ChildCount => children.Count;

    /// <summary>Changes whenever this transform or an ancestor changed since it was last read; users keep it to skip unchanged work.</summary>
    public int Version
    {
        get { Refresh(); return worldVersion; }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Matrix4x4 WorldMatrix
    {
        get { Refresh(); return world; }
    }

    public Vector3 Position
    {
        get { Refresh(); return world.Translation; }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set
        {
            LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>World scale, ignoring rotation shear (enough for the uniform scales figures use).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(worldPoint, inv);
    }

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Turns the forward axis toward a world point, keeping up as close to world up as possible.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, up);
    }

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.FromEuler(eulerDegrees);

    /// <summary>Moves this transform under a new parent; with keepWorld the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == Parent) return;
        for (var p = newParent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Entity.Name}' cannot become a child of its own descendant");

        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
        if (keepWorld)
        {
            if (newParent == null)
            {
                localPosition = pos; localRotation = rot; localScale = scale;
            }
            else
            {
                Matrix4x4.Invert(newParent.WorldMatrix, out var inv);
                localPosition = Vector3.Transform(pos, inv);
                localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
                var ps = newParent.LossyScale;
                localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        Entity.OnParentChanged();
    }

    public Transform? Find(string relativePath)
    {
        var current = this;
        foreach (var part in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "..") { current = current.Parent; if (current == null) return null; continue; }
            Transform? next = null;
            foreach (var c in current.children)
                if (c.Entity.Name == part && !c.Entity.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public Transform GetChild(int index) => children[index];

    internal void SetParentRaw(Transform? newParent)
    {
        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
        MarkDirty();
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    void MarkDirty() => localVersion++;

    void Refresh()
    {
        var parent = Parent;
        if (parent == null)
        {
            if (builtFromLocal == localVersion) return;
            world = LocalMatrix();
            worldRotation = localRotation;
        }
        else
        {
            parent.Refresh();
            if (builtFromLocal == localVersion && builtFromParent == parent.worldVersion) return;
            world = LocalMatrix() * parent.world;
            worldRotation = Quaternion.Normalize(parent.worldRotation * localRotation);
            builtFromParent = parent.worldVersion;
        }
        builtFromLocal = localVersion;
        worldVersion++;
    }

    /// <summary>Scale, then rotation, then translation, built in place of multiplying the three matrices.</summary>
    Matrix4x4 LocalMatrix()
    {
        var m = Matrix4x4.CreateFromQuaternion(localRotation);
        m.M11 *= localScale.X; m.M12 *= localScale.X; m.M13 *= localScale.X;
        m.M21 *= localScale.Y; m.M22 *= localScale.Y; m.M23 *= localScale.Y;
        m.M31 *= localScale.Z; m.M32 *= localScale.Z; m.M33 *= localScale.Z;
        m.Translation = localPosition;
        return m;
    }
}
