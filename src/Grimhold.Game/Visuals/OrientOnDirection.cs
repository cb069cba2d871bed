using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>Points an object back along the path its carrier travelled in the last hundredth of a second.</summary>
public sealed class OrientOnDirection : GameBehaviour
{
    const float Period = 0.01f;

    [Setting("The object that is turned.")]
    public Transform? _objectToOrient;

    public Vector3 previousPosition;

    protected override void Start()
    {
        previousPosition = Transform.Position;
        Orient();
        Every(Period, Period, Orient);
    }

    void Orient()
    {
        if (_objectToOrient.Alive() && previousPosition != _objectToOrient!.Position) _objectToOrient.LookAt(previousPosition);
        previousPosition = Transform.Position;
    }
}
