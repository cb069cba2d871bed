/*
 * Exercises the game's sound bank and its pooled sound groups against silent audio, where each
 * play is kept as a voice record instead of being heard. Tests either call the bank of the started
 * game scene or build a small group with known clips and sources, then compare the records, the
 * sources' state and the log lines. Clip descriptions carry a name, which lets a test tell which
 * sound was chosen. Time moves only through the host's step, so a source stays busy until a test
 * steps past its clip's length.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Time;
using Grimhold.Game.Audio;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Audio;

public class SoundBankTests
{
    /// <summary>
    /// Fails with a clear message when the scene has no bank, rather than with a null reference in
    /// the middle of a test.
    /// </summary>
    static GameSounds Bank(GameHost host) => host.Runtime.Instance<GameSounds>() ?? throw new InvalidOperationException("no sound bank");

    static IReadOnlyList<SilentVoice> Played(GameHost host) => host.Runtime.Audio.Silent!.Played;

    /// <summary>The short name given in the clip's description.</summary>
    static string NameOf(SilentVoice voice) => voice.Clip.Description?.name ?? voice.ClipName;

    /// <summary>A group of code-made sources, attached only once its fields are set.</summary>
    static (SoundsGroup Group, AudioSource[] Sources) MakeGroup(GameHost host, int sources, params string[] clips)
    {
        // Built outside the scene and attached last, so that nothing in the group starts with its
        // clips or pool unset.
        var root = new Entity("TestGroup");
        var group = root.AddComponent<SoundsGroup>();
        group._soundClips = clips.Select(AudioClip.Parse).ToArray();
        var pool = new AudioSource[sources];
        for (var i = 0; i < sources; i++)
        {
            var voice = new Entity("Voice" + i);
            voice.Transform.SetParent(root.Transform, keepWorld: false);
            pool[i] = voice.AddComponent<AudioSource>();
            // Keeps the sources idle on attach; otherwise the pool could look busy before the
            // first request.
            pool[i].playOnAwake = false;
        }
        group._audioSource = pool;
        host.Scene.Attach(root);
        return (group, pool);
    }

    [Fact]
    public void EveryPlayOperationSoundsItsOwnKindOfSound()
    {
        using var host = new GameHost();
        host.Start("Game");
        var operations = new (string Name, Action Play)[]
        {
            ("button", Bank(host).PlayButtonSound), ("robot", Bank(host).PlayRobotReadySound), ("wizard", Bank(host).PlayWizardReadySound),
            ("goblin", Bank(host).PlayGoblinReadySound), ("soldier", () => Bank(host).PlaySoldierReadySound(1f)),
            ("victory", Bank(host).PlayVictorySound), ("sword", () => Bank(host).PlaySwordSounds(Vector3.Zero)),
            ("splat", () => Bank(host).PlaySplatSounds(Vector3.Zero)), ("battle start", () => Bank(host).BattleStartSound(1f)),
            ("laser", Bank(host).PlayLazerRifleSound), ("tree", Bank(host).PlayTreeBreakSounds), ("attack", () => Bank(host).PlayAttackSound(0, 1f)),
            ("explosion", Bank(host).PlayExplosion), ("rocket", Bank(host).PlayRocketLaunch), ("dry fire", Bank(host).PlayDryFireSound),
            ("reload", Bank(host).PlayReload), ("sniper", Bank(host).PlaySniperRifleSound),
        };
        // Shared by both loops, so a gun that reuses an operation's sound, or two operations with
        // the same one, leaves the set too small.
        var clips = new HashSet<string>();
        foreach (var (name, play) in operations)
        {
            var before = Played(host).Count;
            play();
            Assert.True(Played(host).Count == before + 1, name + " played nothing");
            // Strips a trailing variant digit, so that a random choice between, say, a name ending
            // in 1 and one ending in 2 counts as one kind.
            clips.Add(NameOf(Played(host)[^1]).TrimEnd('1', '2'));
        }
        foreach (var gun in Enum.GetValues<GunSoundType>())
        {
            var before = Played(host).Count;
            Bank(host).PlayRifleSound(gun);
            Assert.True(Played(host).Count == before + 1, gun + " played nothing");
            clips.Add(NameOf(Played(host)[^1]));
        }
        // One name for each of the 17 operations and 12 more from the gun loop, 29 in all.
        Assert.Equal(operations.Length + 12, clips.Count);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ABusyPoolDropsTheRequestButStillConsumesTheDraw()
    {
        using var host = new GameHost();
        host.Start("Game");
        // The one source is busy for a full second and no time is stepped, so the second request
        // finds nothing idle.
        var (group, sources) = MakeGroup(host, 1, "tone f=300 dur=1 name=Long");
        group.PlayRandomSound();
        Assert.True(sources[0].isPlaying);
        var count = Played(host).Count;

        host.Runtime.Random.Seed(9);
        group.PlayRandomSound();
        // The next random value after the dropped request shows how far it moved the generator.
        var afterDrop = host.Runtime.Random.Value;
        Assert.Equal(count, Played(host).Count);
        host.Runtime.Random.Seed(9);
        // Replays the same seed with one clip-sized draw. Equal values mean the dropped request
        // used exactly one draw, so the random sequence does not depend on whether a source was
        // free.
        host.Runtime.Random.Range(0, 1);
        Assert.Equal(host.Runtime.Random.Value, afterDrop);
    }

    [Fact]
    public void ARequestTakesTheFirstIdleSource()
    {
        using var host = new GameHost();
        host.Start("Game");
        var (group, sources) = MakeGroup(host, 3, "tone f=300 dur=1 name=Long");
        // Occupies slot 0 directly, without the group, so the request must pass over it and stop
        // at slot 1.
        sources[0].clip = AudioClip.Parse("tone f=200 dur=2 name=Busy");
        sources[0].Play();
        group.PlayRandomSound(new Vector3(4, 0, 9));
        Assert.True(sources[1].isPlaying);
        Assert.False(sources[2].isPlaying);
        // The chosen source is moved to the requested position.
        Assert.Equal(new Vector3(4, 0, 9), sources[1].Transform.Position);
    }

    [Fact]
    public void APitchedPlayLeavesItsPitchForTheNextPlainPlay()
    {
        using var host = new GameHost();
        host.Start("Game");
        var (group, sources) = MakeGroup(host, 1, "tone f=300 dur=0.05 name=Short");
        group.PlayRandomSound(1.5f);
        // Longer than the 0.05 s clip, so the single source is idle again and the next request is
        // not dropped.
        host.Step(0.2f);
        Assert.False(sources[0].isPlaying);
        group.PlayRandomSound(Vector3.One);
        // The overload that takes a position does not reset the pitch, so the earlier 1.5 remains.
        Assert.Equal(1.5f, Played(host)[^1].Pitch);
        Assert.Equal(1.5f, sources[0].pitch);
    }

    [Fact]
    public void GunAndLaserPitchesStayInRange()
    {
        using var host = new GameHost(seed: 4);
        host.Start("Game");
        for (var i = 0; i < 40; i++)
        {
            Bank(host).PlayRifleSound(GunSoundType.Taser);
            Bank(host).PlayLazerRifleSound();
            host.Step(0.3f);
        }
        var pitches = Played(host).Where(v => NameOf(v) is "Taser" or "Laser").Select(v => v.Pitch).ToList();
        // The loop makes 80 requests, and some may be dropped while sources are busy. Requiring 40
        // keeps the range check from passing on an empty or tiny list.
        Assert.True(pitches.Count >= 40);
        Assert.All(pitches, p => Assert.InRange(p, 0.7f, 1.2f));
    }

    [Fact]
    public void FaultyRequestsAreSkippedWithALogLine()
    {
        using var host = new GameHost();
        host.Start("Game");
        var count = Played(host).Count;
        Bank(host).PlayAttackSound(-1, 1f);
        Bank(host).PlayAttackSound(99, 1f);
        // A number outside the enum, which the cast permits, must be skipped like a bad index.
        Bank(host).PlayRifleSound((GunSoundType)42);
        var (empty, _) = MakeGroup(host, 1);
        empty.PlayRandomSound();
        var (holed, sources) = MakeGroup(host, 2, "tone f=300 dur=1 name=Holed");
        // An empty slot is logged and passed over, so the request still reaches the second source.
        holed._audioSource[0] = null;
        holed.PlayRandomSound(1f);
        Assert.True(sources[1].isPlaying);
        // Of all these requests only the one on the group with the empty slot makes a sound.
        Assert.Equal(count + 1, Played(host).Count);
        Assert.True(host.HasLine("GameSounds: no attack sound 99"));
        Assert.True(host.HasLine("SoundsGroup 'TestGroup' has no clips"));
        Assert.True(host.HasLine("SoundsGroup 'TestGroup' has an empty pool slot 0"));
    }

    [Fact]
    public void GunTriggersAreThrottled()
    {
        using var host = new GameHost();
        host.Start("Game");
        var flash = host.Scene.CreateEntity("MuzzleFlash");
        // Inactive before the component is added, so each later activation is a deliberate
        // trigger.
        flash.SetActive(false);
        flash.AddComponent<PlayRifleSound>()._weaponType = GunSoundType.AK47;
        int Shots() => Played(host).Count(v => NameOf(v) == "AK47");

        host.Step(0.2f);
        flash.SetActive(true);
        // The first activation, 0.2 s after setup, stays silent; the next one, another 0.2 s
        // later, sounds.
        Assert.Equal(0, Shots());
        flash.SetActive(false);
        host.Step(0.2f);
        flash.SetActive(true);
        Assert.Equal(1, Shots());
        flash.SetActive(false);
        host.Step(0.1f);
        flash.SetActive(true);
        // Only 0.1 s after the last shot, so this trigger is swallowed.
        Assert.Equal(1, Shots());
        flash.SetActive(false);
        host.Step(0.3f);
        flash.SetActive(true);
        // With 0.3 s more the throttle has run out and the trigger sounds again.
        Assert.Equal(2, Shots());
    }
}
