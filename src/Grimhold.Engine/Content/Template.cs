using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Content;

/// <summary>A blueprint that builds a fresh, detached entity tree each time it is spawned.</summary>
public abstract class Template
{
    protected Template(string path) => Path = path;

    /// <summary>The resource path ("Units/Zombie0").</summary>
    public string Path { get; }

    /// <summary>The root's own pose in the template, used when spawned without a pose.</summary>
    public virtual Vector3 DefaultPosition => Vector3.Zero;
    public virtual Quaternion DefaultRotation => Quaternion.Identity;

    /// <summary>
    /// Builds a detached copy; components are created and bound but receive no callbacks yet. References to
    /// objects of the running scene resolve in <paramref name="runningScene"/>.
    /// </summary>
    public abstract Entity Build(Scene? runningScene = null);

    public override string ToString() => Path;
}

/// <summary>A template built by code (tests, benchmarks, generated content).</summary>
public sealed class CodeTemplate(string path, Func<Entity> build) : Template(path)
{
    public override Entity Build(Scene? runningScene = null) => build();
}
