using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>One active entity of a canvas tree with its widget components and its laid-out rectangle.</summary>
internal sealed class UiNode
{
    public Entity Entity = null!;
    public Transform? ParentTransform;
    public int ChildCount;
    public int ParentIndex;

    /// <summary>One past the last node of this node's subtree (the subtree is contiguous in depth-first order).</summary>
    public int SubtreeEnd;

    public RectTransform? Rect;
    public Image? Image;
    public Text? Text;
    public Selectable? Selectable;
    public CanvasGroup? Group;
    public LayoutGroup? Layout;
    public Outline? Outline;

    /// <summary>Rectangle in canvas units (origin bottom-left, y up).</summary>
    public Rect Local;

    /// <summary>Rectangle in screen pixels (origin top-left, y down); canvas units for a world-space canvas.</summary>
    public Rect Screen;

    /// <summary>Set when the parent's layout group has already placed this node in the current layout.</summary>
    public bool Placed;

    /// <summary>Alpha and interactability inherited from the canvas groups, refreshed while drawing.</summary>
    public float Alpha;
    public bool GroupInteractable;

    public void Reset(Entity entity, int parentIndex)
    {
        Entity = entity;
        ParentTransform = entity.Transform.Parent;
        ChildCount = entity.Transform.ChildCount;
        ParentIndex = parentIndex;
        Rect = null;
        Image = null;
        Text = null;
        Selectable = null;
        Group = null;
        Layout = null;
        Outline = null;
        Placed = false;
    }
}
