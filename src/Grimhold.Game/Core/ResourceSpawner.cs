using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Core;

/// <summary>Creates scene objects from the templates at resource paths in the running scene of a runtime.</summary>
public static class ResourceSpawner
{
    /// <summary>The new object, or null (with a log line naming the path) when there is no such template.</summary>
    public static Entity? Spawn(Runtime runtime, string path, Vector3 position, Quaternion rotation)
    {
        var template = runtime.Content.Load(path);
        if (template == null)
        {
            runtime.Log.Error($"ResourceSpawner: nothing spawned, no template at \"{path}\"");
            return null;
        }
        return runtime.Scene.Spawn(template, position, rotation);
    }

    public static Entity? Spawn(Runtime runtime, string path, Vector3 position)
    {
        runtime.Log.Info("path = " + path);
        return Spawn(runtime, path, position, Quaternion.Identity);
    }
}
