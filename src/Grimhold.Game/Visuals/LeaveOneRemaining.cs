using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>
/// Keeps one of several parts (a hat among hats) and removes the rest, with a parallel list of duplicates
/// kept in step. A ragdoll's copy keeps the index its unit wrote into it instead of drawing one.
/// </summary>
public sealed class LeaveOneRemaining : GameBehaviour
{
    /// <summary>The parts of which one stays.</summary>
    public Entity[] _objects = [];

    /// <summary>Parts that go with <see cref="_objects"/> by position; only used when both lists have the same length.</summary>
    public Entity[] _objectsDuplicate = [];

    /// <summary>The part that stays.</summary>
    public int Index;

    /// <summary>This is a ragdoll's copy: it keeps the index written into it.</summary>
    public bool IsRagdoll;

    protected override void Start()
    {
        if (!IsRagdoll) Index = GameRandom.Range(0, _objects.Length);
        DestroyAllBut(_objects);
        if (_objectsDuplicate.Length == _objects.Length) DestroyAllBut(_objectsDuplicate);
    }

    void DestroyAllBut(Entity[] objects)
    {
        for (var i = 0; i < objects.Length; i++)
            if (i != Index && objects[i].Alive()) Destroy(objects[i]);
    }
}
