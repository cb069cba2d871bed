namespace Grimhold.Engine.Session;

/// <summary>
/// A small index per type, so a session lookup is an array read instead of a dictionary search: the
/// game reads its model in every unit's step.
/// </summary>
static class SessionSlot
{
    static int next = -1;

    internal static int Next() => Interlocked.Increment(ref next);
}

static class SessionSlot<T>
{
    internal static readonly int Index = SessionSlot.Next();
}
