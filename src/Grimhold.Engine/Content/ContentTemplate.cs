using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>
/// A template from a content file. It is compiled on first use (so templates may refer to each other in a
/// loop), and the plan is kept: every later Build only instantiates it.
/// </summary>
internal sealed class ContentTemplate(ContentLibrary library, string path) : Template(path)
{
    volatile EntityPlan? plan;
    ContentException? failure;
    readonly object gate = new();

    /// <summary>The compiled plan; throws the file's errors (each time) when it does not compile.</summary>
    public EntityPlan Plan
    {
        get
        {
            var compiled = plan;
            if (compiled != null) return compiled;
            lock (gate)
            {
                if (plan != null) return plan;
                if (failure != null) throw failure;
                try
                {
                    return plan = library.CompileTemplate(Path);
                }
                catch (ContentException ex)
                {
                    failure = ex;
                    throw;
                }
            }
        }
    }

    public override Vector3 DefaultPosition => Compiled?.Position ?? Vector3.Zero;
    public override Quaternion DefaultRotation => Compiled?.Rotation ?? Quaternion.Identity;

    EntityPlan? Compiled
    {
        get
        {
            try { return Plan; }
            catch (ContentException) { return null; }
        }
    }

    public override Entity Build(Scene? runningScene = null) => PlanBuilder.Build(Plan, runningScene);
}
