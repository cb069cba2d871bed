/*
 * Steps the started game scene by seconds and checks that the music volume glides to its target at
 * 0.5 per second instead of jumping.
 */
using Grimhold.Engine.Audio;
using Grimhold.Game.Audio;
using Grimhold.Game.Model;
using Grimhold.Game.Tests.Support;

namespace Grimhold.Game.Tests.Audio;

public class GameMusicTests
{
    [Fact]
    public void TheMusicDucksAtVictoryAndComesBackWhenAFightBegins()
    {
        using var host = new GameHost();
        host.Start("Game");
        var music = host.Find("Music").GetComponent<GameMusic>()!;
        var source = music._audio!;
        Assert.Equal(0.2f, source.volume, 3);
        Assert.True(source.isPlaying);

        host.Runtime.GameModel().RaiseVictory();
        host.Step(0.1f);
        // Halfway down: 0.2 - 0.1 * 0.5 = 0.15.
        Assert.Equal(0.15f, source.volume, 2);
        host.Step(0.12f);
        // The full drop of 0.1 takes 0.2 s; the surplus 0.02 s must not carry it below the target.
        Assert.Equal(0.1f, source.volume, 3);
        host.Runtime.GameModel().RaiseCombatStarted();
        host.Step(0.22f);
        Assert.Equal(0.2f, source.volume, 3);
    }

    [Fact]
    public void ALoudStartGlidesDownAtHalfAUnitPerSecond()
    {
        using var host = new GameHost();
        host.Start("Game");
        var source = host.Find("Music").GetComponent<AudioSource>()!;
        source.volume = 1f;
        // 1 - 0.8 * 0.5 = 0.6, and the remaining 0.4 needs another 0.8 s.
        host.Step(0.8f);
        Assert.Equal(0.6f, source.volume, 2);
        host.Step(0.82f);
        Assert.Equal(0.2f, source.volume, 3);
    }
}
