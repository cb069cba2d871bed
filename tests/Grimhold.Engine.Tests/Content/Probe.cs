/*
 * Gives the content tests one component with members of many types to fill from YAML and read
 * back. The tests write member names inside YAML strings, so renaming a member here breaks them
 * without a compile error. The after-load hook also records how often it ran and whether
 * references were bound by then.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.ContentLoading;

/// <summary>A component with a member of every kind content can set.</summary>
public sealed class Probe : Component
{
    [Setting("A probe value.")]
    public int lives;
    [Setting("A probe value.")]
    public float speed;
    [Setting("A probe value.")]
    public double ratio;
    [Setting("A probe value.")]
    public bool flag;
    [Setting("A probe value.")]
    public string? label;
    [Setting("A probe value.")]
    public ProbeMode mode;
    [Setting("A probe value.")]
    public Vector2 v2;
    [Setting("A probe value.")]
    public Vector3 v3;
    [Setting("A probe value.")]
    public Vector4 v4;
    /// <summary>
    /// Starts at identity because a default Quaternion is all zeros, which is no rotation at all.
    /// </summary>
    [Setting("A probe value.")]
    public Quaternion rot = Quaternion.Identity;
    [Setting("A probe value.")]
    public Color color;
    [Setting("A probe value.")]
    public List<int> numbers = new();
    [Setting("A probe value.")]
    public float[] weights = [];
    [Setting("A probe value.")]
    public List<ProbeRow> rows = new();
    [Setting("A probe value.")]
    public ProbeRow? row;
    [Setting("A probe value.")]
    public Template? spawn;
    [Setting("A probe value.")]
    public Grimhold.Engine.Audio.AudioClip? sound;
    [Setting("A probe value.")]
    public Entity? entityRef;
    [Setting("A probe value.")]
    public Transform? transformRef;
    [Setting("A probe value.")]
    public ProbeTarget? targetRef;
    [Setting("A probe value.")]
    public List<Entity> entities = new();
    [Setting("A probe value.")]
    public HandlerRef? onPress;
    [Setting("A probe value.")]
    public List<HandlerRef> onClick = new();
    /// <summary>
    /// The attribute ties this array to numbers by name; the field itself enforces no length.
    /// </summary>
    [Setting("A probe value.")]
    [InStepWith(nameof(numbers))]
    public float[] weightsInStep = [];
    /// <summary>
    /// Pairs with the numbers of a Probe reached through the spawn template, not with this
    /// component's own list.
    /// </summary>
    [Setting("A probe value.")]
    [InStepWith(nameof(numbers), Via = nameof(spawn), On = nameof(Probe))]
    public int[] numbersOfSpawn = [];
    /// <summary>
    /// The range lives in the attribute only; assigning the field from code does not clamp it.
    /// </summary>
    [Setting("A probe value.", Min = 0, Max = 1)]
    public float share;
    /// <summary>
    /// Holds a template path as plain text, where spawn holds the Template itself.
    /// </summary>
    [Setting("A probe value.")]
    [Names(ContentName.Template)]
    public string spawnPath = "";
    [Setting("A probe value.")]
    [Names(ContentName.Scene)]
    public string sceneName = "";
    [Setting("A probe value.")]
    [Names(ContentName.Icon)]
    public string icon = "";
    [Setting("A probe value.")]
    [Names(ContentName.Tag)]
    public string tagName = "";
    [Setting("A probe value.")]
    [Names(ContentName.Clip)]
    public List<string> clipNames = new();
    public readonly int fixedValue = 1;

    /// <summary>
    /// A property among fields, so that setting through a property is covered too.
    /// </summary>
    [Setting("A probe value.")]
    public int Level { get; set; }
    /// <summary>
    /// Has no setter and follows lives on every read: lives 5 gives 10.
    /// </summary>
    public int Computed => lives * 2;

    /// <summary>Run-time state: what the references held when the after-load hook ran.</summary>
    public bool RefsBoundAtAfterLoad;
    public int afterLoadCalls;

    /// <summary>
    /// Looks at entityRef and targetRef only, so a template that sets just transformRef leaves the
    /// flag false.
    /// </summary>
    protected internal override void AfterLoad()
    {
        afterLoadCalls++;
        RefsBoundAtAfterLoad = entityRef != null || targetRef != null;
    }
}
