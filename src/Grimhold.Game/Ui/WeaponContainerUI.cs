using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Ui;

/// <summary>A weapon on display that turns slowly about its upright axis while shown, or stands still.</summary>
public sealed class WeaponContainerUI : GameBehaviour
{
    /// <summary>Degrees per second of the turn.</summary>
    public const float TurnSpeed = 30f;

    /// <summary>The current step; none while still.</summary>
    public Action? currentAction;

    protected override void Update() => currentAction?.Invoke();

    public void StartActionRotate()
    {
        Transform.Rotate(new Vector3(0f, 10f, 0f));
        currentAction = ActionRotate;
    }

    void ActionRotate() => Transform.Rotate(new Vector3(0f, TurnSpeed * Time.Delta, 0f));

    public void StartActionStill()
    {
        currentAction = null;
        Transform.Rotation = Quaternion.Identity;
    }
}
