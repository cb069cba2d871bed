/*
 * Plays one whole versus match between two linked peers in a single process and checks that both
 * tell the same story of it. PlayMatch drives the pair by clicks and frame pumping through
 * deployment, bomb and siege, then packs the result texts and the largest strength difference into
 * an Outcome. The test plays the match twice with one seed, checks the first Outcome against fixed
 * values and the second against the first. Each phase waits for the state the next one needs, so
 * their order matters.
 */
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Ui;
using Grimhold.Game.Tests.Support;
using Grimhold.Game.Versus;

namespace Grimhold.Game.Tests.Versus;

public class VersusScriptedMatchTests
{
    const float Dt = 0.04f;

    sealed record Outcome(string HostTitle, string ClientTitle, string HostKills, string ClientKills, float StrengthGap);

    /// <summary>
    /// Each side deploys three knights; once charged, the host bombs the client's troops in the middle, then its
    /// own knights take the east castle.
    /// </summary>
    static Outcome PlayMatch()
    {
        using var pair = new VersusPair(seed: 7, dt: Dt);
        pair.HostMatch();
        pair.Join();
        pair.Frames(5);
        // Three knights a side at z -6, 0 and 6, the host's at x -24 and the client's facing them
        // at x 24.
        for (var i = 0; i < 3; i++)
        {
            pair.Click(pair.Host, new Vector3(-24, 0, -6 + 6 * i));
            pair.Click(pair.Client, new Vector3(24, 0, -6 + 6 * i));
        }
        // Each peer must see the other's three units before play goes on, since the bomb is aimed
        // at the host's view of the client's units.
        pair.Pump(() => VersusPair.Units(pair.Host, VersusSides.Player2Unit).Count == 3 && VersusPair.Units(pair.Client, VersusSides.Player1Unit).Count == 3);
        Assert.Equal(3, VersusPair.Units(pair.Host, VersusSides.Player1Unit).Count);

        var hostArmy = VersusPair.Army(pair.Host);
        pair.Pump(() => hostArmy.bombCharge >= 1f, maxFrames: 1200, maxSeconds: 60f);
        var blue = VersusPair.Units(pair.Host, VersusSides.Player2Unit);
        var centre = blue.Aggregate(Vector3.Zero, (sum, u) => sum + u.Transform.Position) / blue.Count;
        hostArmy.placeBomb();
        pair.Click(pair.Host, centre with { Y = 0 });
        pair.Pump(() => VersusPair.Units(pair.Client, VersusSides.Player2Unit).Count == 0, maxFrames: 200);

        // The siege: both peers strike the same castle parts with the same damage each frame.
        var gap = 0f;
        pair.Pump(() =>
        {
            var onHost = VersusPair.Local(pair.Host).player2Strength;
            var onClient = VersusPair.Local(pair.Client).player2Strength;
            // Only the stretch between 100 and 900 is sampled, so start and end of the siege do
            // not count. 500 on one peer and 480 on the other make a gap of 0.02.
            if (onHost < 900f && onHost > 100f) gap = MathF.Max(gap, MathF.Abs(onHost - onClient) / 1000f);
            return VersusPair.Local(pair.Host).battleEnded && VersusPair.Local(pair.Client).battleEnded;
        }, maxFrames: 4000, maxSeconds: 90f);
        string Text(GameHost g, string name) => g.Find(name).GetComponent<Text>()!.text;
        return new Outcome(Text(pair.Host, "result title"), Text(pair.Client, "result title"),
            Text(pair.Host, "killed enemies"), Text(pair.Client, "killed allies"), gap);
    }

    [Fact]
    public void A_scripted_match_ends_in_victory_for_one_peer_and_defeat_for_the_other_and_repeats()
    {
        var first = PlayMatch();
        Assert.Equal("VICTORY", first.HostTitle);
        Assert.Equal("DEFEAT", first.ClientTitle);
        Assert.Equal("3", first.HostKills);
        Assert.Equal("3", first.ClientKills);
        Assert.InRange(first.StrengthGap, 0f, 0.05f);

        var second = PlayMatch();
        // Record equality compares each member, so the measured gap is zeroed on both sides and
        // only the four texts must repeat.
        Assert.Equal(first with { StrengthGap = 0 }, second with { StrengthGap = 0 });
    }
}
