using Grimhold.Engine.Content;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Visuals;

/// <summary>
/// Keeps one of several parts (a hat among hats) and removes the rest, with a parallel list of duplicates
/// kept in step. A ragdoll's copy keeps the index its unit wrote into it instead of drawing one.
/// </summary>
public sealed class LeaveOneRemaining : GameBehaviour
{
    [Setting("The parts of which one stays.")]
    public Entity[] _objects = [];

    [Setting("Parts that go with <see cref=\"_objects\"/> by position; only used when both lists have the same length.")]
    public Entity[] _objectsDuplicate = [];

    [Setting("The part that stays.")]
    public int Index;

    [Setting("This is a ragdoll's copy: it keeps the index written into it.")]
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
