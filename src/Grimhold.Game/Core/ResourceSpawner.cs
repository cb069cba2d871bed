using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Core;

/// <summary>Creates scene objects from the templates at resource paths in the running scene.</summary>
public static class ResourceSpawner
{
    /// <summary>The new object, or null (with a log line naming the path) when there is no such template.</summary>
    public static Entity? Spawn(string path, Vector3 position, Quaternion rotation)
    {
        var runtime = Runtime.Current;
        var template = runtime.Content.Load(path);
        if (template == null)
        {
            Log.Error($"ResourceSpawner: nothing spawned, no template at \"{path}\"");
            return null;
        }
        return runtime.Scene.Spawn(template, position, rotation);
    }

    public static Entity? Spawn(string path, Vector3 position)
    {
        Log.Info("path = " + path);
        return Spawn(path, position, Quaternion.Identity);
    }
}
