/*
 * Follows a versus match from hosting through joining to its end, and checks what each peer shows
 * along the way. VersusPair supplies the two games, and the small helpers here read texts, colours
 * and the panel's alpha by object name. Endings are caused on the host by setting castle lives to
 * zero, by stopping one side's network, or by calling endBattle directly. Where both peers must
 * react, the test pumps until both report battleEnded, since the client hears of it over the
 * network.
 */
using Grimhold.Engine;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Battle;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Versus;

namespace Grimhold.Game.Tests.Versus;

public class VersusMatchTests
{
    static readonly Color Red = new(1, 0, 0, 1);
    static readonly Color Blue = new(0, 0, 1, 1);

    static string TextOf(GameHost game, string name) => game.Find(name).GetComponent<Text>()!.text;

    static Color FlagColor(GameHost game, string name) => game.Find("Flags/" + name).GetComponentInChildren<MeshRenderer>()!.color;

    static float ConnectionAlpha(GameHost game) => game.Find("Hud/Connection").GetComponent<CanvasGroup>()!.alpha;

    [Fact]
    public void Host_and_client_join_start_the_clock_take_their_sides_and_reach_their_result_screens()
    {
        using var pair = new VersusPair();
        pair.HostMatch();
        pair.Frames(20);
        // Alone, the host waits: the clock is held, the connection panel stays up, the HUD is untouched.
        Assert.Equal(0f, pair.Host.Runtime.Clock.TimeScale);
        Assert.True(pair.Host.Find("Hud/Connection").ActiveSelf);
        Assert.Equal(1f, ConnectionAlpha(pair.Host));
        Assert.Equal("", TextOf(pair.Host, "Left castle strength text"));

        pair.Join();
        // Kept short so that the connection panel is still fading when its alpha is read further
        // down.
        pair.Frames(3);
        foreach (var game in new[] { pair.Host, pair.Client })
        {
            Assert.Equal(1f, game.Runtime.Clock.TimeScale);
            Assert.False(game.Find("Hud/Match panel").ActiveSelf);
            // The camera is a child of the player object but no castle part, so it is left out of
            // the tag check. The tags follow the owner, so both games must agree on them.
            Assert.All(VersusPair.HostPlayer(game).Transform.Children.Where(c => c.Entity.Name != "Camera"),
                c => Assert.Equal(VersusSides.Player1Castle, c.Entity.Tag));
            Assert.All(VersusPair.ClientPlayer(game).Transform.Children.Where(c => c.Entity.Name != "Camera"),
                c => Assert.Equal(VersusSides.Player2Castle, c.Entity.Tag));
            Assert.Equal(Red, FlagColor(game, "Flag west north"));
            Assert.Equal(Red, FlagColor(game, "Flag west south"));
            Assert.Equal(Blue, FlagColor(game, "Flag east north"));
            Assert.Equal(Blue, FlagColor(game, "Flag east south"));
            // Only the peer's own camera is on, and the host's player stands turned toward the middle.
            Assert.True(VersusPair.Local(game).cam!.ActiveSelf);
            Assert.False(VersusPair.Remote(game).cam!.ActiveSelf);
            Assert.Equal(180f, VersusPair.HostPlayer(game).Transform.EulerAngles.Y, 0.01f);
            Assert.Equal("1000", TextOf(game, "Left castle strength text"));
            Assert.Equal("1000", TextOf(game, "Right castle strength text"));
        }
        // The left bar belongs to the peer's own castle, so it is red on the host and blue on the
        // client, whereas the flags have the same colours in both games.
        Assert.Equal(Red, pair.Host.Find("Left castle strength bar").GetComponent<Image>()!.color);
        Assert.Equal(Blue, pair.Client.Find("Left castle strength bar").GetComponent<Image>()!.color);

        // The connection panel fades at fadespeed (1.5 per second): gone after 2/3 s of play.
        var fadeStart = ConnectionAlpha(pair.Client);
        // Two readings are compared because the fade had already begun when the first one was
        // taken.
        pair.Frames(10);
        Assert.InRange(fadeStart - ConnectionAlpha(pair.Client), 0.25f, 0.35f);
        pair.Frames(30);
        Assert.False(pair.Host.Find("Hud/Connection").ActiveSelf);
        Assert.False(pair.Client.Find("Hud/Connection").ActiveSelf);

        // A player 2 unit dies on the host, then player 2's castle falls there.
        VersusPair.HostPlayer(pair.Host).GetComponent<CharacterManagerMultiplayer>()!.enemyUnitKilled(VersusSides.Player2Unit, "Knight");
        // The parts are emptied in the host's game only; the client has to learn of the fall from
        // the host.
        foreach (var part in VersusPair.ClientPlayer(pair.Host).GetComponentsInChildren<Castle>()) part.lives = 0f;
        pair.Pump(() => VersusPair.Local(pair.Host).battleEnded && VersusPair.Local(pair.Client).battleEnded);

        Assert.Equal("VICTORY", TextOf(pair.Host, "result title"));
        Assert.Equal(new Color(0f, 0.7f, 0.8f, 0.95f), pair.Host.Find("Battle result").GetComponent<Image>()!.color);
        // One death is counted from two viewpoints: the lost player 2 unit is a killed enemy to
        // the host and a killed ally to the client.
        Assert.Equal("1", TextOf(pair.Host, "killed enemies"));
        Assert.Equal("0", TextOf(pair.Host, "killed allies"));
        Assert.Equal("DEFEAT", TextOf(pair.Client, "result title"));
        Assert.Equal(new Color(0.9f, 0.2f, 0.2f, 0.95f), pair.Client.Find("Battle result").GetComponent<Image>()!.color);
        Assert.Equal("0", TextOf(pair.Client, "killed enemies"));
        Assert.Equal("1", TextOf(pair.Client, "killed allies"));
        Assert.EndsWith("s", TextOf(pair.Client, "duration"));
        // The kill label appears only for the side that made the kill, so the client's list stays
        // empty.
        Assert.True(pair.Host.Find("Kills list").Transform.Children.Count == 1);
        Assert.Empty(pair.Client.Find("Kills list").Transform.Children);

        // Once the result is fully shown the clock stops and the host stops hosting; the client keeps its result.
        pair.Pump(() => !pair.Host.Runtime.Net.IsActive && pair.Client.Runtime.Clock.TimeScale == 0f);
        // The client's connection ends after the host's, so it gets a wait of its own.
        pair.Pump(() => !pair.Client.Runtime.Net.IsActive);
        // Losing the host after the result keeps the screen up; losing it in mid-match loads the
        // scene anew, as a later test shows.
        Assert.True(pair.Client.Find("Battle result").ActiveSelf);

        pair.Client.Tap("Hud/Battle result/Back button");
        // Only the client is stepped, as the host has stopped and one frame is enough for the tap.
        pair.Client.StepFrames(1);
        Assert.True(pair.Client.Find("Hud/Match panel").ActiveSelf);
        Assert.Empty(VersusPair.Managers(pair.Client));
    }

    [Fact]
    public void Both_castles_down_in_one_frame_show_defeat_on_both_peers()
    {
        using var pair = new VersusPair();
        pair.HostMatch();
        pair.Join();
        pair.Frames(40);
        // Every part of both castles is emptied between two steps, so the host finds both down in
        // the same frame and neither side wins.
        foreach (var part in pair.Host.Scene.FindObjectsOfType<Castle>()) part.lives = 0f;
        pair.Pump(() => VersusPair.Local(pair.Host).battleEnded && VersusPair.Local(pair.Client).battleEnded);
        Assert.Equal("DEFEAT", TextOf(pair.Host, "result title"));
        Assert.Equal("DEFEAT", TextOf(pair.Client, "result title"));
    }

    [Fact]
    public void The_client_leaving_mid_match_ends_it_on_the_host_and_a_vanished_host_sends_the_client_back()
    {
        // Each half gets a pair of its own inside a block, so the first pair is disposed before
        // the second is built.
        using (var pair = new VersusPair())
        {
            pair.HostMatch();
            pair.Join();
            pair.Frames(10);
            pair.Client.Runtime.Net.Stop();
            pair.Pump(() => VersusPair.Local(pair.Host).battleEnded);
            Assert.Equal("OPPONENT LEFT", TextOf(pair.Host, "result title"));
            // The client's manager is gone, and the host's own remains to show the result.
            Assert.Single(VersusPair.Managers(pair.Host));
            Assert.False(pair.Host.Runtime.Net.IsActive);
            Assert.Contains("The other player left the match", pair.Host.Errors);
        }
        using (var pair = new VersusPair())
        {
            pair.HostMatch();
            pair.Join();
            pair.Frames(10);
            // Kept to be compared by reference: a different Scene object shows that the client has
            // loaded the scene again.
            var before = pair.Client.Scene;
            pair.Host.Runtime.Net.Stop();
            pair.Pump(() => pair.Client.Scene != before);
            Assert.True(pair.Client.Find("Hud/Match panel").ActiveSelf);
            Assert.Empty(VersusPair.Managers(pair.Client));
        }
    }

    /// <summary>
    /// One decimal is kept, so 83.44 becomes 83.4s, and zero still shows its decimal as 0.0s.
    /// </summary>
    [Theory]
    [InlineData(83.44f, "83.4s")]
    [InlineData(0f, "0.0s")]
    public void The_duration_shows_one_decimal_and_a_seconds_mark(float duration, string shown)
    {
        using var pair = new VersusPair();
        pair.HostMatch();
        VersusPair.Local(pair.Host).endBattle(0f, 10f, duration, 0, 0);
        Assert.Equal(shown, TextOf(pair.Host, "duration"));
        Assert.Equal("DEFEAT", TextOf(pair.Host, "result title"));
        // The values are swapped, yet the title stays DEFEAT: the first ending stands and a second
        // call does not overwrite it.
        VersusPair.Local(pair.Host).endBattle(10f, 0f, 1f, 0, 0);
        Assert.Equal("DEFEAT", TextOf(pair.Host, "result title"));
    }
}
