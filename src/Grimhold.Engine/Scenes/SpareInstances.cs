using Grimhold.Engine.Content;

namespace Grimhold.Engine.Scenes;

/// <summary>A scene's inactive instances of pooled templates (see <see cref="Pooled"/>), by template.</summary>
internal sealed class SpareInstances
{
    readonly Dictionary<Template, Stack<Entity>> spares = new();
    readonly List<Pooled> puttingAway = new();

    public int Count { get; private set; }

    public Entity? Take(Template template)
    {
        if (!spares.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var entity = stack.Pop();
            Count--;
            if (!entity.IsDestroyed) return entity;
        }
        return null;
    }

    /// <summary>True when the entity is a pooled instance at the root: it is put away at the end of the frame.</summary>
    public bool TryPutAway(Entity entity)
    {
        if (entity.Transform.Parent != null || entity.GetComponent<Pooled>() is not { Source: not null } pooled) return false;
        if (!pooled.PuttingAway)
        {
            pooled.PuttingAway = true;
            puttingAway.Add(pooled);
        }
        return true;
    }

    /// <summary>Deactivates the instances destroyed this frame and keeps them for the next spawn.</summary>
    public void PutAway(Runtime runtime)
    {
        for (var i = 0; i < puttingAway.Count; i++)
        {
            var pooled = puttingAway[i];
            var entity = pooled.Entity;
            pooled.PuttingAway = false;
            if (entity.IsDestroyed) continue;
            entity.SetActive(false);
            runtime.Timers.CancelAllOf(entity);
            runtime.Routines.StopAllOf(entity);
            if (!spares.TryGetValue(pooled.Source!, out var stack)) spares[pooled.Source!] = stack = new Stack<Entity>();
            stack.Push(entity);
            Count++;
        }
        puttingAway.Clear();
    }

    public void Clear()
    {
        spares.Clear();
        puttingAway.Clear();
        Count = 0;
    }
}
