using System.Numerics;
using Grimhold.Game.Model;

namespace Grimhold.Game.Tutorial;

/// <summary>
/// A hint arrow for the first mission. It goes for good once the player moves the camera more than 10 away
/// from where it started, or at once when the tutorial has been finished before.
/// </summary>
public sealed class TutorialArrowFirstMission : GameBehaviour
{
    const float DismissDistance = 10f;

    public Vector3 cameraStartPosition;

    GameEvent? dismiss;
    bool dismissed;

    protected override void OnEnable()
    {
        dismiss ??= Dismiss;
        GameModel.AddFirstMissionEventListener(dismiss);
    }

    protected override void OnDisable() => GameModel.RemoveFirstMissionEventListener(dismiss!);

    protected override void Start()
    {
        cameraStartPosition = Runtime.MainCamera?.Transform.Position ?? Vector3.Zero;
        if (GameModel.IsTutorialFinished()) Dismiss();
    }

    protected override void Update()
    {
        var camera = Runtime.MainCamera;
        if (camera != null && Vector3.Distance(camera.Transform.Position, cameraStartPosition) > DismissDistance) Dismiss();
    }

    void Dismiss()
    {
        if (dismissed) return;
        dismissed = true;
        GameModel.SetFirstMissionPressed(true);
        GameModel.SetTutorialFinished(true);
        Destroy(Entity);
    }
}
