/*
 * Spawns a unit from YAML and checks that its clip, sound and dust work together. The constructor
 * builds a temporary content folder from the shipped animations and one unit template; the test
 * loads, spawns and steps it for a second, and Dispose deletes the folder. The clip's event
 * reaches SwordSounds, which plays the AudioSource on the same entity.
 */
using Grimhold.Engine.Animation;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Content;
using Grimhold.Engine.Effects;

namespace Grimhold.Engine.Tests.Animation;

/// <summary>A unit template written as content uses clips, a sound and an effect through the loader.</summary>
public class TemplateIntegrationTests : IDisposable
{
    /// <summary>
    /// The GUID keeps parallel or repeated runs out of each other's folders.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "grimhold-anim-" + Guid.NewGuid().ToString("N"));

    public TemplateIntegrationTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Animation"));
        Directory.CreateDirectory(Path.Combine(root, "Units"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        foreach (var file in Directory.GetFiles(Path.Combine(AnimationFixture.ContentRoot, "Animation")))
            File.Copy(file, Path.Combine(root, "Animation", Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(root, "Units", "Swordsman.yaml"), """
            components:
              ClipPlayer: { clips: Animation/HumanoidMelee, clip: Attacking }
              AudioSource: { clip: "noise f=1800 to=300 dur=0.15 name=Sword", playOnAwake: false }
              SwordSounds: {}
            children:
              - name: Body
                children:
                  - { name: RightArm, position: [0.3, 1.4, 0] }
              - name: Dust
                components:
                  ParticleEmitter: { rate: 20, lifetime: 0.5, startColor: "#aa9977" }
            """);
    }

    [Fact]
    public void SpawnedUnitSwingsSoundsAndRaisesDust()
    {
        Log.EchoToConsole = false;
        var content = new ContentLibrary(root);
        // The template names SwordSounds, which lives in this test assembly, so the assembly must
        // be registered before the template is loaded.
        content.RegisterAssembly(typeof(SwordSounds).Assembly);
        var runtime = new Runtime(content, new Prefs.Prefs());
        var unit = runtime.Scene.Spawn(content.Load("Units/Swordsman"))!;
        Assert.NotNull(unit);
        // Fifty steps make 1 s, long enough for the attack clip to end.
        for (var i = 0; i < 50; i++) runtime.Step(0.02f);

        var player = unit.GetComponent<ClipPlayer>()!;
        Assert.Equal("Attacking", player.CurrentClip);
        Assert.False(player.isPlaying);
        var played = runtime.Audio.Silent!.Played;
        // With playOnAwake off, the single sound can only have come from the swing's event.
        Assert.Equal("Sword", Assert.Single(played).Clip.Description!.name);
        Assert.True(unit.Find("Dust")!.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
    }

    public void Dispose() => Directory.Delete(root, true);
}
