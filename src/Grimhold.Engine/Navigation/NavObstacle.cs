using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Navigation;

/// <summary>A box that agents walk around, baked into the walkable grid while it is enabled.</summary>
public sealed class NavObstacle : Component
{
    [Setting("Size of the box in the entity's local space.")]
    public Vector3 size = Vector3.One;

    [Setting("Centre of the box in the entity's local space.")]
    public Vector3 center;

    int bakedVersion = -1;
    Vector3 bakedSize;
    Vector3 bakedCenter;

    protected internal override void OnEnable() => Runtime.Navigation.AddObstacle(this);

    protected internal override void OnDisable() => Runtime.Navigation.RemoveObstacle(this);

    /// <summary>Moved or resized since the grid was last baked with it.</summary>
    internal bool ChangedSinceBake => Transform.Version != bakedVersion || size != bakedSize || center != bakedCenter;

    /// <summary>The footprint to bake now; remembers what it was baked from.</summary>
    internal ObstacleFootprint TakeFootprint()
    {
        bakedVersion = Transform.Version;
        bakedSize = size;
        bakedCenter = center;
        return ObstacleFootprint.FromBox(Transform.WorldMatrix, center, size);
    }
}
