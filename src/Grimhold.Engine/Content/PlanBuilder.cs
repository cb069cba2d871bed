using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>Instantiates compiled entity plans into detached entity trees.</summary>
internal static class PlanBuilder
{
    /// <summary>Builds one tree and binds its references and hooks.</summary>
    public static Entity Build(EntityPlan root, Scene? runningScene = null, List<string>? problems = null)
    {
        var context = new BuildContext(1, runningScene, problems);
        var entity = BuildEntry(root, context);
        context.Finish();
        return entity;
    }

    /// <summary>Builds the tree of one entry; references are bound later by <see cref="BuildContext.Finish"/>.</summary>
    public static Entity BuildEntry(EntityPlan root, BuildContext context)
    {
        var built = context.StartEntry(root.Entry, root.NodeCount);
        return BuildEntity(root, null, built, context);
    }

    /// <summary>Builds every loadable entry of a scene, then binds references across them; failures are reported.</summary>
    public static List<Entity> BuildScene(ScenePlan plan, List<string>? problems, Scene? runningScene = null)
    {
        var context = new BuildContext(plan.Entries.Length, runningScene, problems);
        var roots = new List<Entity>(plan.Entries.Length);
        foreach (var entry in plan.Entries)
        {
            if (entry == null) continue;
            try
            {
                roots.Add(BuildEntry(entry, context));
            }
            catch (ContentException ex)
            {
                context.DropEntry(entry.Entry);
                if (problems != null) problems.AddRange(ex.Errors);
                else Log.Error(ex.Message);
            }
        }
        context.Finish();
        return roots;
    }

    static Entity BuildEntity(EntityPlan plan, Transform? parent, Entity?[] built, BuildContext context)
    {
        var entity = new Entity(plan.Name) { Tag = plan.Tag, Layer = plan.Layer, TemplatePath = plan.Source.TemplatePath };
        built[plan.Index] = entity;
        var transform = entity.Transform;
        // A fresh detached child cannot form a cycle and keeps its local pose: the plain link is enough.
        if (parent != null) transform.SetParentRaw(parent);
        if (plan.Position != Vector3.Zero) transform.LocalPosition = plan.Position;
        if (!plan.Rotation.IsIdentity) transform.LocalRotation = plan.Rotation;
        if (plan.Scale != Vector3.One) transform.LocalScale = plan.Scale;
        if (!plan.Active) entity.SetActive(false);

        var components = plan.Components;
        for (var i = 0; i < components.Length; i++)
        {
            var c = components[i];
            try
            {
                var component = (Component)c.Construct();
                entity.AddComponent(component);
                context.Bind(component, c.Members, entity);
                context.Loaded(component);
            }
            catch (Exception ex) when (ex is not ContentException)
            {
                throw c.Source.Origin.Fail($"creating {c.Type.Name} on '{plan.PathFromEntry}' failed: {ex.GetType().Name}: {ex.Message}");
            }
        }

        var children = plan.Children;
        for (var i = 0; i < children.Length; i++) BuildEntity(children[i], transform, built, context);
        return entity;
    }
}
