/*
 * Holds the name, active flags and components of one node in a transform tree, and passes changes
 * that matter to the lifecycle on to its scene. While Scene is null, changes only alter stored
 * state. Once it is set, SetActive, AddComponent and OnParentChanged call the scene, which runs
 * the callbacks and writes the hierarchy flag back. The component lookups skip what is marked
 * destroyed, because a destroyed component can still be listed until the end of the frame.
 */
using System.Text;

namespace Grimhold.Engine.Scenes;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform in a tree, and components.
/// An entity built outside a scene is detached: adding components to it runs no callbacks until
/// <see cref="Scene.Attach"/> brings it in.
/// </summary>
public sealed class Entity
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    bool activeSelf = true;
    bool activeInHierarchy;

    public Entity(string name = "Entity")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>The resource path of the template this entity was spawned from, if any.</summary>
    public string? TemplatePath { get; set; }

    /// <summary>Kept across scene loads when set on a top-level entity; ignored on children.</summary>
    public bool SurvivesSceneLoad { get; set; }

    public ListView<Component> Components => new(components);
    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// In a scene this is the flag the scene last stored, so each change of parent or active flag
    /// must reach RefreshActivation. Detached, it is worked out from the ancestors: with A active,
    /// its child B inactive and C under B, C reads false although its own flag is true.
    /// </summary>
    public bool ActiveInHierarchy => Scene == null ? activeSelf && (Transform.Parent?.Entity.ActiveSelfChain ?? true) : activeInHierarchy;
    public Entity? Parent => Transform.Parent?.Entity;

    bool ActiveSelfChain => activeSelf && (Transform.Parent?.Entity.ActiveSelfChain ?? true);

    public string Path
    {
        get
        {
            if (Transform.Parent == null) return Name;
            // Each ancestor is put in front: "Head" becomes "Body/Head", then "Hero/Body/Head".
            var sb = new StringBuilder(Name);
            for (var p = Transform.Parent; p != null; p = p.Parent) sb.Insert(0, p.Entity.Name + "/");
            return sb.ToString();
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // The flag is stored first because the scene reads it back to work out the new state of
        // the subtree. On a detached entity it just waits for Attach.
        activeSelf = value;
        Scene?.RefreshActivation(this);
    }

    internal void SetActiveInHierarchy(bool value) => activeInHierarchy = value;

    internal void OnParentChanged()
    {
        if (Scene == null) return;
        // The list of top-level entities is put right before activation, whose callbacks may
        // search the scene through it.
        Scene.OnRootChanged(this, Transform.Parent == null);
        Scene.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.Entity != null && component.Entity != this)
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to '{component.Entity.Path}'");
        component.Entity = this;
        // The component is linked and listed before the scene hears of it, so its Awake can
        // already use Entity and find itself through GetComponent.
        components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    internal void DropComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface as well as a component type; the first match in the order of
        // adding wins.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed) return components[i];
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Matches are appended and the list is not cleared, which is what lets
        // GetComponentsInChildren gather a whole subtree into one list.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Everything below an inactive entity is inactive too, so the search can leave the whole
        // branch here.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.Entity.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this entity itself and, unlike the search downwards, does not look
        // at active flags.
        for (var e = this; e != null; e = e.Parent)
        {
            var c = e.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds a descendant by a relative path of names ("Body/Head").</summary>
    public Entity? Find(string relativePath) => Transform.Find(relativePath)?.Entity;

    /// <summary>Depth-first search of the subtree (this entity included) for a name.</summary>
    public Entity? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in Transform.Children)
        {
            var f = c.Entity.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    public override string ToString() => Path;
}
