using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Core;

namespace Grimhold.Game.Audio;

/// <summary>Makes sure the scene has one music object: adopts the one that survived the last scene, or spawns it.</summary>
[UsesTemplate(MusicTemplate)]
public sealed class CreateMusic : GameBehaviour
{
    public const string MusicName = "Music";
    public const string MusicTemplate = "Music/Music";

    protected override void Start()
    {
        var music = Scene?.Find(MusicName, includeInactive: true);
        Log.Info("music == null = " + (music == null ? "True" : "False"));
        if (music == null)
        {
            music = ResourceSpawner.Spawn(Runtime, MusicTemplate, Transform.Position);
            if (music == null) return;
            music.Name = MusicName;
        }
        music.Transform.SetParent(Transform, keepWorld: false);
        music.Transform.LocalPosition = Vector3.Zero;
    }
}
