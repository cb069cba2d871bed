/*
 * Turns touch presses into camera motion and into mode flags on the session's shared VersusMatch.
 * The arrow handlers just record which arrows are held, and Update turns those into motion once
 * per frame. The mode handlers write their flags straight into the match, where Update and the
 * camera gate read them. The link between the two is camEnabled: toggleDeployMode clears it, which
 * stops the arrows until deploy mode is left.
 */
using Grimhold.Engine;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Camera;

namespace Grimhold.Game.Versus;

/// <summary>
/// The versus scene's on-screen touch controls: camera arrows, a deploy-mode toggle and a switch between
/// selecting and moving units. Deploy mode and selection mode exclude each other. It sends no messages.
/// </summary>
public sealed class MobileMultiplayer : Behaviour, Camera.ITouchCameraGate
{
    public const string ObjectName = "Mobile multiplayer";
    const string ArmyObjectName = "GameManagerMultiplayer";

    [Setting("Camera speed of the arrows, in metres per second.")]
    public float movespeed = 20f;

    [Setting("Picture of the switch button while taps move units.")]
    public string? moveUnits;

    [Setting("Picture of the switch button while taps select units.")]
    public string? selectUnits;

    Entity? buttonsPanel;
    Entity? switchSelectionModeButton;

    CameraArrows arrows;

    public bool moveRight => arrows.Right;
    public bool moveLeft => arrows.Left;
    public bool moveUp => arrows.Up;
    public bool moveDown => arrows.Down;

    VersusMatch Match => Runtime.Session.Get<VersusMatch>();

    bool Camera.ITouchCameraGate.camEnabled => Match.camEnabled;

    protected override void Awake()
    {
        buttonsPanel = Entity.Find("Buttons");
        // The search includes inactive objects because Update switches this button off whenever
        // selection mode is off, so it may be hidden when looked up.
        switchSelectionModeButton = Scene!.Find("Switch selection mode button", includeInactive: true);
    }

    protected override void Update()
    {
        var match = Match;
        // Unless exactly two players are counted, the panel is hidden and the early return also
        // skips camera motion and leaves the switch button as it was.
        if (Runtime.Net.CountPlayers() != 2)
        {
            buttonsPanel?.SetActive(false);
            return;
        }
        if (match.camEnabled && Runtime.MainCamera is { } camera)
        {
            // Scaling by frame time keeps the speed independent of frame rate: 20 m/s over a 0.02
            // s frame is 0.4 m. Opposite arrows cancel out, while two at right angles add up to
            // about 1.4 times the speed.
            var step = Time.Delta * movespeed;
            var t = camera.Transform;
            if (moveRight) t.Position += t.Right * step;
            if (moveLeft) t.Position -= t.Right * step;
            if (moveUp) t.Position += t.Up * step;
            if (moveDown) t.Position -= t.Up * step;
        }
        var show = !match.battleEnded;
        if (buttonsPanel != null && buttonsPanel.ActiveSelf != show) buttonsPanel.SetActive(show);
        if (switchSelectionModeButton != null && switchSelectionModeButton.ActiveSelf != match.selectionMode)
            switchSelectionModeButton.SetActive(match.selectionMode);
    }

    /// <summary>The "Deploy units button".</summary>
    public void toggleDeployMode()
    {
        var match = Match;
        match.deployMode = !match.deployMode;
        var image = Scene!.Find("Deploy units button", includeInactive: true)?.GetComponent<Image>();
        if (match.deployMode)
        {
            if (image != null) image.color = VersusSides.Player1Color;
            // The army controller is called just when selection mode is on, and a missing object
            // or component is skipped silently.
            if (match.selectionMode) Scene.Find(ArmyObjectName)?.GetComponent<CharacterManagerMultiplayer>()?.selectCharacters();
            match.camEnabled = false;
            return;
        }
        if (image != null) image.color = Color.White;
        match.camEnabled = true;
    }

    /// <summary>The "Switch selection mode button".</summary>
    public void switchSelectionMode()
    {
        var match = Match;
        match.selectionModeMove = !match.selectionModeMove;
        // The flag is already flipped here, so the picture shows the mode now in force; without a
        // button or image the mode still changes.
        if (switchSelectionModeButton?.GetComponent<Image>() is { } image) image.sprite = match.selectionModeMove ? moveUnits : selectUnits;
    }

    public void moveCameraButtonDown(string direction) => arrows.Set(direction, true);

    public void moveCameraButtonUp(string direction) => arrows.Set(direction, false);
}
