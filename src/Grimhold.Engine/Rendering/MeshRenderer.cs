using System.Numerics;
using Grimhold.Engine.Content;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>Draws one unit primitive, scaled by <see cref="size"/> and moved by <see cref="offset"/> in the entity's space.</summary>
public sealed class MeshRenderer : Component, IRagdollPartShape
{
    RenderWorld? world;
    Material materialInstance = new();

    [Setting("Which unit primitive to draw.")]
    public PrimitiveShape shape = PrimitiveShape.Box;

    [Setting("Scale of the unit primitive along the entity's axes.")]
    public Vector3 size = Vector3.One;

    [Setting("Position of the primitive's centre in the entity's local space.")]
    public Vector3 offset;

    [Setting("This part takes the team colour of the nearest TeamColor above it.")]
    public bool teamColor;

    [Setting("Set off for flat parts (ground, decals). Shadows are blobs drawn per TeamColor figure, not per part.")]
    public bool castShadows = true;

    [Setting("Hidden renderers stay registered but are skipped when drawing.")]
    public bool visible = true;

    [Setting("Main colour of this renderer's material.")]
    public Color color
    {
        get => materialInstance.color;
        set => materialInstance.SetColor("_Color", value);
    }

    /// <summary>The material of this renderer; several renderers may share one instance.</summary>
    public Material material
    {
        get => materialInstance;
        set => materialInstance = value ?? new Material();
    }

    /// <summary>Model matrix of the scaled, offset primitive in world space.</summary>
    public Matrix4x4 ModelMatrix =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * Transform.WorldMatrix;

    /// <summary>The colour the part is drawn with: the team colour when it takes one, else the material colour.</summary>
    public Color DrawColor
    {
        get
        {
            if (!teamColor) return materialInstance.color;
            var team = Entity.GetComponentInParent<TeamColor>();
            if (team != null && team.Enabled) return team.color;
            return materialInstance.HasColor("_TeamColor") ? materialInstance.GetColor("_TeamColor") : materialInstance.color;
        }
    }

    /// <summary>Cylinders and capsules are two units tall at size 1.</summary>
    bool IRagdollPartShape.TryGetPartShape(out bool round, out Vector3 partSize, out Vector3 center)
    {
        round = shape == PrimitiveShape.Sphere;
        partSize = size;
        if (shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule) partSize.Y *= 2f;
        center = offset;
        return visible;
    }

    protected internal override void OnEnable()
    {
        world = RenderWorld.For(Runtime);
        world.Add(this);
    }

    protected internal override void OnDisable() => world?.Remove(this);
}
