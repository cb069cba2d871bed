/*
 * Runs a versus match from each player object. At network start OnStartLocalPlayer and
 * OnStartNetwork settle which side the object has, and the local one also looks up the HUD. Each
 * frame the local manager stops the clock or calls Play, which counts time, fades the connection
 * panel and shows castle strengths. When a strength reaches zero the host sends RpcEndBattle,
 * which ReceiveEndBattle passes to the peer's own manager, and endBattle fills the result screen.
 * The battleEnded flag on the session's VersusMatch keeps that to once, and FadeResult then
 * freezes time and stops the host.
 */
using System.Globalization;
using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Net;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Battle;

namespace Grimhold.Game.Versus;

/// <summary>
/// The versus match manager on each player object. It decides the object's side (castle tags and flag colours),
/// keeps the clock stopped until both players are present, fades out the connection panel, shows both castle
/// strengths, and on the host ends the match for every peer with <c>RpcEndBattle</c>. Only the local player's
/// manager drives the HUD; the other one takes part in the side assignment only.
/// </summary>
[TestsTag(VersusSides.FlagTag, VersusSides.Player1Castle, VersusSides.Player2Castle)]
[SetsTag(VersusSides.Player1Castle, VersusSides.Player2Castle)]
public sealed class GameManagerMultiplayer : NetBehaviour
{
    public const int RpcEndBattleId = unchecked((int)0x89bfd7be);

    static readonly Color DefeatColor = new(0.9f, 0.2f, 0.2f, 0.95f);
    static readonly Color VictoryColor = new(0f, 0.7f, 0.8f, 0.95f);

    [Setting("Opacity change per second of the connection panel and the result panel.")]
    public float fadespeed = 1f;

    [Setting("The player's camera child \"Camera\"; active only on the local player's object.")]
    public Entity? cam;

    /// <summary>
    /// HUD references are filled by SetUpLocal for the local player only, and any may stay null
    /// when the scene lacks the object, so each use checks.
    /// </summary>
    Text? leftStrengthText;
    Text? rightStrengthText;
    Image? leftStrengthBar;
    Image? rightStrengthBar;
    Entity? matchResultPanel;
    CanvasGroup? resultGroup;
    Text? resultTitle;
    Text? durationText;
    Text? killedEnemiesText;
    Text? killedAlliesText;
    MatchManager? matchManager;
    /// <summary>
    /// The whole numbers now on screen. Null means nothing written yet, so even a first value of 0
    /// is shown.
    /// </summary>
    int? shownLeft;
    int? shownRight;

    public float player1Strength { get; private set; }
    public float player2Strength { get; private set; }
    public float maxPlayer1Strength { get; private set; }
    public float maxPlayer2Strength { get; private set; }
    public bool isFading { get; private set; }
    public float fadeAlpha { get; private set; }
    public float matchTime { get; private set; }

    VersusMatch Match => Runtime.Session.Get<VersusMatch>();

    public bool battleEnded => Match.battleEnded;

    public Entity? matchResult => matchResultPanel;

    /// <summary>
    /// Null without an army controller; callers then fall back to host false and 0 kills.
    /// </summary>
    CharacterManagerMultiplayer? Army => GetComponent<CharacterManagerMultiplayer>();

    protected override void RegisterMessages(NetClass messages) =>
        messages.Rpc(RpcEndBattleId, "RpcEndBattle", static (b, r, _) =>
        {
            // Three floats and then two ints, the order in which RpcEndBattle writes them.
            var p1 = r.ReadFloat();
            var p2 = r.ReadFloat();
            var duration = r.ReadFloat();
            var k1 = r.ReadInt();
            var k2 = r.ReadInt();
            r.End();
            ((GameManagerMultiplayer)b).ReceiveEndBattle(p1, p2, duration, k1, k2);
        });

    // ---- sides ---------------------------------------------------------------------------------

    /// <summary>The peer's own player object: the client's when two managers exist already, else the host's.</summary>
    protected override void OnStartLocalPlayer()
    {
        // The count includes this object. The host starts alone, finds 1 and takes the first side;
        // the joining client finds the host's object too, gets 2 and takes the second.
        if (Scene!.FindObjectsOfType<GameManagerMultiplayer>().Count == 2)
        {
            TakeSide(VersusSides.Player2Castle, VersusSides.Player2Color);
        }
        else
        {
            TakeSide(VersusSides.Player1Castle, VersusSides.Player1Color);
            // Marks which side the local player has; ShowStrengths and endBattle use it to tell
            // own from opposing values.
            if (Army is { } army) army.host = true;
        }
        // ReceiveEndBattle climbs from the main camera to its player object, and HostArmy looks
        // for an active "Camera" child, so only the local player's may be on.
        cam?.SetActive(true);
    }

    protected override void OnStartNetwork()
    {
        // An object on the negative X half is turned half a circle about Y; one at X 0 or above
        // keeps the identity rotation.
        Transform.LocalRotation = Transform.Position.X < 0f ? MathUtil.FromEuler(0f, 180f, 0f) : Quaternion.Identity;
        if (!IsLocalPlayer)
        {
            // The other player's object gets the side still free. On the host, Player1Castle is
            // already tagged, so the client's object becomes player 2. On the client no part has
            // that tag yet, so the host's object becomes player 1.
            if (Scene!.FindWithTag(VersusSides.Player1Castle) != null) TakeSide(VersusSides.Player2Castle, VersusSides.Player2Color);
            else TakeSide(VersusSides.Player1Castle, VersusSides.Player1Color);
            return;
        }
        SetUpLocal();
        // Only the host's own manager listens for a departing client.
        if (IsServer) Net.ClientLeft += OnClientLeft;
    }

    /// <summary>
    /// Runs for managers that never subscribed too; removing an absent handler does nothing.
    /// </summary>
    protected override void OnDestroy() => Net.ClientLeft -= OnClientLeft;

    /// <summary>Tags every direct child without a camera as this side's castle part and colours the flags on this half.</summary>
    void TakeSide(string castleTag, Color color)
    {
        foreach (var child in Transform.Children)
            if (child.Entity.GetComponent<Engine.Rendering.Camera>() == null) child.Entity.Tag = castleTag;
        // Halves are told apart by the sign of X: an object at -20 colours a flag at -5 but not
        // one at 5. At exactly 0 it has no half and colours none.
        var ownSide = MathF.Sign(Transform.Position.X);
        foreach (var flag in Scene!.FindAllWithTag(VersusSides.FlagTag))
        {
            if (MathF.Sign(flag.Transform.Position.X) != ownSide || ownSide == 0f) continue;
            if (flag.GetComponentInChildren<MeshRenderer>() is { } renderer) renderer.color = color;
        }
    }

    void SetUpLocal()
    {
        var scene = Scene!;
        leftStrengthText = scene.Find("Left castle strength text", true)?.GetComponent<Text>();
        rightStrengthText = scene.Find("Right castle strength text", true)?.GetComponent<Text>();
        leftStrengthBar = scene.Find("Left castle strength bar", true)?.GetComponent<Image>();
        rightStrengthBar = scene.Find("Right castle strength bar", true)?.GetComponent<Image>();
        Match.connectionPanel = scene.Find("Connection", true);
        matchResultPanel = scene.Find("Battle result", true);
        resultGroup = matchResultPanel?.GetComponent<CanvasGroup>();
        resultTitle = scene.Find("result title", true)?.GetComponent<Text>();
        durationText = scene.Find("duration", true)?.GetComponent<Text>();
        killedEnemiesText = scene.Find("killed enemies", true)?.GetComponent<Text>();
        killedAlliesText = scene.Find("killed allies", true)?.GetComponent<Text>();
        matchManager = scene.FindObjectOfType<MatchManager>(includeInactive: true);

        matchResultPanel?.SetActive(false);
        // The fade starts from the panel's present opacity, or from 1 when there is no panel or
        // group to read.
        fadeAlpha = Match.connectionPanel?.GetComponent<CanvasGroup>()?.alpha ?? 1f;
        // The flag lives in the session, not on this component. If it were still set, the clock
        // would not count and endBattle would return at once.
        Match.battleEnded = false;
        // The maxima below are copied from its result, so the sum has to come first.
        SumCastleStrengths();
        maxPlayer1Strength = player1Strength;
        maxPlayer2Strength = player1Strength;
    }

    // ---- the frame -----------------------------------------------------------------------------

    protected override void Update()
    {
        // The opponent's manager is also updated on this peer; without this check both would drive
        // the same clock and HUD.
        if (!IsLocalPlayer) return;
        if (Net.CountPlayers() == 2)
        {
            Play();
        }
        else
        {
            // Holds the match while fewer or more than two players are present;
            // FadeConnectionPanel sets the scale back to 1 when its fade starts.
            Time.TimeScale = 0f;
        }
        FadeResult();
    }

    void Play()
    {
        var match = Match;
        // The clock stands still once the result is shown.
        if (!match.battleEnded) matchTime += Time.Delta;
        FadeConnectionPanel(match.connectionPanel);
        SumCastleStrengths();
        ShowStrengths();
        // Only the host decides the end, from its own sums. The call can repeat on later frames
        // while a strength is at zero, and endBattle ignores the repeats.
        if (IsServer && (player1Strength <= 0f || player2Strength <= 0f))
            RpcEndBattle(player1Strength, player2Strength, matchTime, Army?.player1kills ?? 0, Army?.player2kills ?? 0);
    }

    void FadeConnectionPanel(Entity? panel)
    {
        // Begins once, on the first frame with both players: isFading blocks a restart during the
        // fade, and the inactive panel blocks one afterwards.
        if (panel.Alive() && panel!.ActiveSelf && !isFading)
        {
            Time.TimeScale = 1f;
            isFading = true;
            matchManager?.HidePanel();
        }
        if (!isFading) return;
        if (fadeAlpha > 0f)
        {
            // At fadespeed 1 a panel at full opacity takes one second. The counter may pass below
            // 0, so the group gets it clamped.
            fadeAlpha -= Time.Delta * fadespeed;
            if (panel?.GetComponent<CanvasGroup>() is { } group) group.alpha = MathF.Max(0f, fadeAlpha);
        }
        // Outside the branch above, so a fade that starts at opacity 0 still finishes and hides
        // the panel.
        if (fadeAlpha <= 0f)
        {
            isFading = false;
            panel?.SetActive(false);
        }
    }

    void FadeResult()
    {
        if (!Match.battleEnded) return;
        // The panel must be fully visible before time stops, so each frame until then only adds
        // opacity. Without a result group the stop follows at once.
        if (resultGroup != null && resultGroup.alpha < 1f)
        {
            resultGroup.alpha = MathF.Min(1f, resultGroup.alpha + Time.Delta * fadespeed);
            return;
        }
        // A scale of 0 shows the stop has already happened, so StopHost is not called here again
        // every frame.
        if (Time.TimeScale == 0f) return;
        Time.TimeScale = 0f;
        if (IsServer) matchManager?.StopHost();
    }

    /// <summary>Each strength is the sum of lives over that side's standing castle parts.</summary>
    public void SumCastleStrengths()
    {
        player1Strength = VersusCastles.Strength(Net, VersusSides.Player1Castle);
        player2Strength = VersusCastles.Strength(Net, VersusSides.Player2Castle);
    }

    /// <summary>The local player's own castle is always on the left.</summary>
    void ShowStrengths()
    {
        var host = Army?.host ?? false;
        // Texts, bars and colours all follow this one swap, so the client sees player 2's values
        // on the left and player 1's on the right.
        var (left, leftMax, right, rightMax) = host
            ? (player1Strength, maxPlayer1Strength, player2Strength, maxPlayer2Strength)
            : (player2Strength, maxPlayer2Strength, player1Strength, maxPlayer1Strength);
        ShowWhole(leftStrengthText, left, ref shownLeft);
        ShowWhole(rightStrengthText, right, ref shownRight);
        if (leftStrengthBar != null)
        {
            leftStrengthBar.fillAmount = Fill(left, leftMax);
            leftStrengthBar.color = host ? VersusSides.Player1Color : VersusSides.Player2Color;
        }
        if (rightStrengthBar != null)
        {
            rightStrengthBar.fillAmount = Fill(right, rightMax);
            rightStrengthBar.color = host ? VersusSides.Player2Color : VersusSides.Player1Color;
        }
    }

    /// <summary>The value cut toward zero to a whole number; the text is only rebuilt when that number changes.</summary>
    static void ShowWhole(Text? text, float value, ref int? shown)
    {
        // 99.9 shows as 99, and 0.5 shows as 0 although the match goes on until the sum is really
        // 0 or less.
        var whole = (int)value;
        if (text == null || shown == whole) return;
        shown = whole;
        text.text = whole.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An empty bar when its full value is 0, so a missing castle never divides by zero.</summary>
    static float Fill(float value, float max) => max > 0f ? Math.Clamp(value / max, 0f, 1f) : 0f;

    // ---- the end -------------------------------------------------------------------------------

    public void RpcEndBattle(float p1, float p2, float duration, int k1, int k2)
    {
        var w = BeginRpc(RpcEndBattleId, "RpcEndBattle");
        if (w == null) return;
        w.WriteFloat(p1);
        w.WriteFloat(p2);
        w.WriteFloat(duration);
        w.WriteInt(k1);
        w.WriteInt(k2);
        SendRpc(w);
    }

    /// <summary>The call reaches every peer on the host's object; the peer's own manager shows the result.</summary>
    void ReceiveEndBattle(float p1, float p2, float duration, int k1, int k2)
    {
        var camera = Runtime.MainCamera;
        // The main camera is the way to the local player object. With no camera, or one outside a
        // player object, the result is not shown.
        if (camera == null) return;
        var root = camera.Entity;
        while (root.Parent != null) root = root.Parent;
        root.GetComponent<GameManagerMultiplayer>()?.endBattle(p1, p2, duration, k1, k2);
    }

    /// <summary>Shows the local peer's result screen, once per match.</summary>
    public void endBattle(float player1Strength, float player2Strength, float duration, int player1Kills, int player2Kills)
    {
        // Repeated calls stop here, so a screen already fading in is not reset to opacity 0.
        if (Match.battleEnded || !IsLocalPlayer) return;
        var host = Army?.host ?? false;
        // FadeResult raises the opacity from here once battleEnded is set.
        if (resultGroup != null) resultGroup.alpha = 0f;
        var image = matchResultPanel?.GetComponent<Image>();
        // With player 1 at 0 and player 2 at 40 the host reads DEFEAT and the client VICTORY. If
        // both are at 0 this first test holds on both peers, so both read DEFEAT. If neither is,
        // the title is left for the caller to set, as OnClientLeft does.
        if ((player1Strength <= 0f && host) || (player2Strength <= 0f && !host))
            ShowTitle("DEFEAT", DefeatColor, image);
        else if ((player1Strength <= 0f && !host) || (player2Strength <= 0f && host))
            ShowTitle("VICTORY", VictoryColor, image);
        // Kill counts are kept per player, so the client swaps them to see its own kills as
        // enemies.
        var enemies = host ? player1Kills : player2Kills;
        var allies = host ? player2Kills : player1Kills;
        if (killedEnemiesText != null) killedEnemiesText.text = enemies.ToString(CultureInfo.InvariantCulture);
        if (killedAlliesText != null) killedAlliesText.text = allies.ToString(CultureInfo.InvariantCulture);
        // One decimal with a point in every locale: 83.24 becomes "83.2s".
        if (durationText != null) durationText.text = duration.ToString("0.0", CultureInfo.InvariantCulture) + "s";
        matchResultPanel?.SetActive(true);
        Match.battleEnded = true;
        // Set while the match is still connected, because the host stops only after its result
        // panel has faded in.
        if (matchManager != null) matchManager.KeepSceneWhenHostLeaves = true;
    }

    void ShowTitle(string title, Color color, Image? image)
    {
        if (resultTitle != null) resultTitle.text = title;
        if (image != null) image.color = color;
    }

    /// <summary>The opponent left mid-match: the host says so on the result screen and ends hosting.</summary>
    void OnClientLeft(NetConnection connection, string reason)
    {
        // A client leaving after the result is normal and must not overwrite the title.
        if (Match.battleEnded || !IsLocalPlayer) return;
        Runtime.Log.Error("The other player left the match");
        // Called first because it resets the opacity and may set a title; the lines below then
        // replace both. Full opacity skips the fade, since hosting ends right here.
        endBattle(player1Strength, player2Strength, matchTime, Army?.player1kills ?? 0, Army?.player2kills ?? 0);
        if (resultTitle != null) resultTitle.text = "OPPONENT LEFT";
        if (resultGroup != null) resultGroup.alpha = 1f;
        matchManager?.StopHost();
    }

    /// <summary>Button handler: brings back the host/join panel and a fresh scene.</summary>
    public void backToMenu()
    {
        // Searched for anew because the matchManager field is filled only on the local player's
        // manager.
        Scene!.FindObjectOfType<MatchManager>(includeInactive: true)?.ShowPanel();
        // Loading the current scene again by its name discards the finished match's objects.
        Runtime.LoadScene(Scene!.Name);
    }
}
