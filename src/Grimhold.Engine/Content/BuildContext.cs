using System.Collections;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>
/// The state of one build (a spawned template or a whole scene): the entities made so far by entry and
/// pre-order index, the references to bind once every entity exists, and the objects to notify after that.
/// </summary>
internal sealed class BuildContext(int entryCount, Scene? runningScene, List<string>? problems = null)
{
    readonly Entity?[]?[] entries = new Entity?[entryCount][];
    readonly List<Fixup> fixups = new();
    readonly List<object> loaded = new();

    public Entity?[] StartEntry(int entry, int nodeCount) => entries[entry] = new Entity?[nodeCount];

    /// <summary>Forgets an entry whose build failed, so that references into it read as failed.</summary>
    public void DropEntry(int entry) => entries[entry] = null;

    public void Bind(object target, MemberAssignment[] members, Entity owner)
    {
        for (var i = 0; i < members.Length; i++)
        {
            var member = members[i];
            // A build that checks content sets each member once: its setters need not be compiled for it.
            var setter = problems != null ? member.Member.CheckSetter : member.Member.Setter;
            if (member.Value is ReferenceValue reference) fixups.Add(new Fixup(target, setter, null, 0, reference));
            else setter(target, member.Value.Create(this, owner));
        }
    }

    public void Defer(object target, Action<object, object?> setter, ReferenceValue reference) =>
        fixups.Add(new Fixup(target, setter, null, 0, reference));

    public void DeferElement(IList list, int index, ReferenceValue reference, Entity owner) =>
        fixups.Add(new Fixup(owner, null, list, index, reference));

    /// <summary>Queues a component or <see cref="IAfterLoad"/> object for its after-load hook.</summary>
    public void Loaded(object value) => loaded.Add(value);

    /// <summary>Binds the references, then runs the after-load hooks in creation order.</summary>
    public void Finish()
    {
        foreach (var fixup in fixups)
        {
            var value = Resolve(fixup.Reference);
            if (value == null) continue;
            if (fixup.List != null) fixup.List[fixup.Index] = value;
            else fixup.Setter!(fixup.Target, value);
        }
        foreach (var value in loaded)
        {
            try
            {
                if (value is Component component) component.AfterLoad();
                else ((IAfterLoad)value).AfterLoad();
            }
            catch (Exception ex)
            {
                var where = value is Component c ? $" on '{c.Entity.Path}'" : "";
                Report($"Exception in {value.GetType().Name}.AfterLoad{where}: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }

    /// <summary>Problems found while binding go to the log, or to the caller's list when validating.</summary>
    void Report(string line)
    {
        if (problems != null) problems.Add(line);
        else Log.Error(line);
    }

    object? Resolve(ReferenceValue reference)
    {
        Entity? entity;
        if (reference.InRunningScene)
        {
            if (problems != null) return null;
            entity = runningScene?.Find(reference.Path, includeInactive: true);
            if (entity == null)
            {
                Report($"{reference.Where}: no entity at '{reference.Path}' in the running scene");
                return null;
            }
        }
        else
        {
            var built = entries[reference.Entry];
            entity = built?[reference.Node];
            if (entity == null)
            {
                Report($"{reference.Where}: '{reference.Path}' names an entity that failed to load");
                return null;
            }
        }
        var value = reference.Pick(entity);
        if (value == null) Report($"{reference.Where}: entity '{entity.Path}' has no {reference.TargetType.Name}");
        return value;
    }

    readonly record struct Fixup(object Target, Action<object, object?>? Setter, IList? List, int Index, ReferenceValue Reference);
}
