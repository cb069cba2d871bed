using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;
using RenderCamera = Grimhold.Engine.Rendering.Camera;

namespace Grimhold.Game.Camera;

/// <summary>
/// Hands the drag over to the rig's root at a tap on anything in the world: from then on drags move the root,
/// and the main camera rides under it.
/// </summary>
public sealed class MoveCamera : GameBehaviour
{
    [Setting("The drag whose moved object is handed over.")]
    public Inertia? inertia;

    [Setting("The object drags move after the hand-over.")]
    public Transform? _root;

    protected override void Update()
    {
        if (!Runtime.Input.GetMouseButtonDown(0) || !inertia.Alive() || !_root.Alive()) return;
        var camera = Runtime.MainCamera;
        if (!camera.Alive()) return;
        var ray = camera!.ScreenPointToRay(Runtime.Input.MousePosition);
        if (!Runtime.Physics.Raycast(ray.Origin, ray.Direction, out _)) return;
        inertia!.refObject = _root;
        // A root that is the camera itself already carries it.
        if (camera.Transform != _root) camera.Transform.SetParent(_root, keepWorld: true);
    }
}
