using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>A component with a member of every kind content can set.</summary>
public sealed class Probe : Component
{
    public int lives;
    public float speed;
    public double ratio;
    public bool flag;
    public string? label;
    public ProbeMode mode;
    public Vector2 v2;
    public Vector3 v3;
    public Vector4 v4;
    public Quaternion rot = Quaternion.Identity;
    public Color color;
    public List<int> numbers = new();
    public float[] weights = [];
    public List<ProbeRow> rows = new();
    public ProbeRow? row;
    public Template? spawn;
    public Grimhold.Engine.Audio.AudioClip? sound;
    public Entity? entityRef;
    public Transform? transformRef;
    public ProbeTarget? targetRef;
    public List<Entity> entities = new();
    public HandlerRef? onPress;
    public List<HandlerRef> onClick = new();
    public readonly int fixedValue = 1;

    public int Level { get; set; }
    public int Computed => lives * 2;

    /// <summary>What the references held when the after-load hook ran.</summary>
    public bool RefsBoundAtAfterLoad;
    public int afterLoadCalls;

    protected internal override void AfterLoad()
    {
        afterLoadCalls++;
        RefsBoundAtAfterLoad = entityRef != null || targetRef != null;
    }
}
