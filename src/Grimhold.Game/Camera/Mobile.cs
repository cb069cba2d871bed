using System.Numerics;
using Grimhold.Engine;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Session;
using Grimhold.Engine.Ui;
using Grimhold.Game.Battle;
using Grimhold.Engine.Content;

namespace Grimhold.Game.Camera;

/// <summary>
/// The castle siege's on-screen controls: four arrows that pan the main camera while held, the deploy-mode
/// toggle, the switch between moving and selecting units, and the rule that shows the control panel only while
/// the battle is on. The mouse presses the same buttons on the desktop.
/// </summary>
public sealed class Mobile : GameBehaviour, ITouchCameraGate
{
    public const string ObjectName = "Mobile";
    static readonly Color DeployOnTint = new(1f, 0f, 0f, 1f);

    /// <summary>Camera input, deploy mode and the unit toggle; session state, so they outlive a scene reload.</summary>
    public sealed class Controls : ISessionState<Controls>
    {
        public bool camEnabled = true;
        public bool deployMode;
        public bool selectionModeMove;

        public static Controls Create(Runtime runtime) => new();
    }

    [Setting("Camera pan speed in units per second while the free-look speed is not set.")]
    public float movespeed = 20f;

    [Setting("Picture of the unit toggle on \"move\".")]
    public string? moveUnits;

    [Setting("Picture of the unit toggle on \"select\".")]
    public string? selectUnits;

    CameraArrows arrows;

    public bool moveRight => arrows.Right;
    public bool moveLeft => arrows.Left;
    public bool moveUp => arrows.Up;
    public bool moveDown => arrows.Down;

    Entity? buttonsPanel, switchSelectionModeButton;

    public Controls State => Runtime.Session.Get<Controls>();

    bool ITouchCameraGate.camEnabled => State.camEnabled;

    Ui.Settings? settings;

    protected override void Start()
    {
        switchSelectionModeButton = Scene?.Find("Switch selection mode button", includeInactive: true);
        buttonsPanel = Scene?.Find("Buttons", includeInactive: true);
        settings = Scene?.FindObjectOfType<Ui.Settings>(includeInactive: true);
    }

    protected override void Update()
    {
        if (State.camEnabled) PanCamera();
        ShowButtonsPanel();
    }

    void PanCamera()
    {
        var camera = Runtime.MainCamera?.Transform;
        if (camera == null) return;
        var speed = CamController.Of(Runtime).movespeed;
        var step = Time.Delta * (speed > 0f ? speed : movespeed);
        if (moveLeft) Move(camera, new Vector3(-step, 0f, 0f));
        if (moveRight) Move(camera, new Vector3(step, 0f, 0f));
        if (moveUp) Move(camera, new Vector3(0f, step, 0f));
        if (moveDown) Move(camera, new Vector3(0f, -step, 0f));
    }

    static void Move(Transform camera, Vector3 local) =>
        camera.Position += Vector3.Transform(local, camera.Rotation);

    void ShowButtonsPanel()
    {
        if (!buttonsPanel.Alive()) return;
        var flags = Runtime.Session.Get<Manager.Flags>();
        var startShown = flags.StartMenu.Alive() && flags.StartMenu!.ActiveSelf;
        var settingsOpen = settings.Alive() && settings!.IsOpen;
        buttonsPanel!.SetActive(!startShown && !flags.victory && !flags.gameOver && !settingsOpen);
    }

    /// <summary>An arrow goes down: "right", "left", "up" or "down"; any other text does nothing.</summary>
    public void moveCameraButtonDown(string direction) => arrows.Set(direction, true);

    public void moveCameraButtonUp(string direction) => arrows.Set(direction, false);

    /// <summary>Deploy mode and selection mode exclude each other; either on keeps the camera still.</summary>
    public void toggleDeployMode()
    {
        var state = State;
        state.deployMode = !state.deployMode;
        var image = Scene?.Find("Deploy units button", includeInactive: true)?.GetComponent<Image>();
        if (state.deployMode)
        {
            if (image != null) image.color = DeployOnTint;
            if (Runtime.Session.Get<CharacterManager.Selection>().selectionMode)
                Scene?.Find("Manager")?.GetComponent<CharacterManager>()?.selectCharacters();
            state.camEnabled = false;
            return;
        }
        if (image != null) image.color = Color.White;
        state.camEnabled = true;
    }

    public void switchSelectionMode()
    {
        var state = State;
        state.selectionModeMove = !state.selectionModeMove;
        var image = switchSelectionModeButton?.GetComponent<Image>();
        if (image != null) image.sprite = state.selectionModeMove ? moveUnits : selectUnits;
    }
}
