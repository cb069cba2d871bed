using System.Collections;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Time;

/// <summary>A running iterator owned by a behaviour. Nested iterators run to completion before the outer one resumes.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal Wait? Waiting;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
