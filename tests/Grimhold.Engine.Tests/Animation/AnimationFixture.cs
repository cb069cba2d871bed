/*
 * Gives animation tests a runtime on the real content folder, a jointed figure to pose, and the
 * error lines logged meanwhile. The constructor subscribes to the static log and Dispose
 * unsubscribes, so a fixture belongs in a using. Because the log is shared by the process, errors
 * from parallel tests can land here too; assertions should match a figure name or path of their
 * own. Time moves only when a test calls Run or steps the runtime.
 */
using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Animation;

/// <summary>A runtime over the repository's content folder, a small figure, and a log catcher.</summary>
internal sealed class AnimationFixture : IDisposable
{
    readonly List<string> errors = new();

    public AnimationFixture()
    {
        Log.EchoToConsole = false;
        // The runtime is built before the subscription, so lines logged by its constructor are not
        // collected.
        Runtime = new Runtime(new ContentLibrary(ContentRoot), new Prefs.Prefs());
        Log.LineWritten += OnLine;
    }

    public Runtime Runtime { get; }
    /// <summary>Error lines so far (a copy: other tests log from other threads).</summary>
    public IReadOnlyList<string> Errors
    {
        get { lock (errors) return errors.ToArray(); }
    }

    public static string ContentRoot
    {
        get
        {
            // Climbs from the test binaries until a parent holds content/Animation, so the result
            // does not depend on the build configuration or working directory.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "content", "Animation"))) return Path.Combine(dir.FullName, "content");
            throw new DirectoryNotFoundException("content/Animation not found above the test folder");
        }
    }

    /// <summary>Root / Body / {Torso, Head, LeftArm, RightArm, LeftLeg, RightLeg}, parts at their joints.</summary>
    public Entity Figure(string name = "Figure")
    {
        var root = Runtime.Scene.CreateEntity(name);
        var body = Runtime.Scene.CreateEntity("Body", root.Transform);
        Part("Torso", body, new Vector3(0, 0.9f, 0));
        Part("Head", body, new Vector3(0, 1.6f, 0));
        Part("LeftArm", body, new Vector3(-0.3f, 1.4f, 0));
        Part("RightArm", body, new Vector3(0.3f, 1.4f, 0));
        Part("LeftLeg", body, new Vector3(-0.12f, 0.9f, 0));
        Part("RightLeg", body, new Vector3(0.12f, 0.9f, 0));
        return root;
    }

    void Part(string name, Entity parent, Vector3 at) =>
        Runtime.Scene.CreateEntity(name, parent.Transform).Transform.LocalPosition = at;

    public void Run(float seconds, float dt = 0.02f)
    {
        // The small slack absorbs float drift: fifty additions of 0.02 may end just under 1, and
        // without it Run(1f) could take a 51st step.
        for (var t = 0f; t < seconds - 1e-4f; t += dt) Runtime.Step(dt);
    }

    void OnLine(string line, bool isError)
    {
        if (isError) lock (errors) errors.Add(line);
    }

    public void Dispose() => Log.LineWritten -= OnLine;
}
