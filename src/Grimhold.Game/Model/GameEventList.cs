using Grimhold.Engine;

namespace Grimhold.Game.Model;

/// <summary>The handlers of one game event without arguments.</summary>
public sealed class GameEventList(string name) : GameEventList<GameEvent>(name, static handler => handler());

/// <summary>
/// The handlers of one game event. Units join and leave by the hundred in a battle, so leaving swaps the last
/// handler into the gap instead of copying the list the way a multicast delegate does; handlers therefore run
/// in no promised order. A raise calls the handlers present when it began, even if they leave meanwhile.
/// </summary>
public class GameEventList<THandler> where THandler : Delegate
{
    readonly string name;
    readonly Action<THandler> call;
    THandler[] handlers = new THandler[8];
    THandler[] raising = new THandler[8];
    int count;
    int depth;

    public GameEventList(string name, Action<THandler> call)
    {
        this.name = name;
        this.call = call;
    }

    public int Count => count;

    public void Add(THandler handler)
    {
        if (count == handlers.Length) Array.Resize(ref handlers, count * 2);
        handlers[count++] = handler;
    }

    /// <summary>Removes one occurrence of the handler (the last added first, as a delegate's removal does).</summary>
    public void Remove(THandler handler)
    {
        for (var i = count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(handlers[i], handler) && !handlers[i].Equals(handler)) continue;
            handlers[i] = handlers[--count];
            handlers[count] = null!;
            return;
        }
    }

    public void Clear()
    {
        Array.Clear(handlers, 0, count);
        count = 0;
    }

    /// <summary>A handler that throws is logged and the rest still run, so one faulty unit cannot keep an order from the army.</summary>
    public void Raise(RuntimeLog log)
    {
        if (count == 0) return;
        // A handler may raise another event, or this one again: only the outermost raise uses the shared buffer.
        var snapshot = depth == 0 ? Borrow() : (THandler[])handlers.Clone();
        var n = count;
        if (depth == 0) Array.Copy(handlers, snapshot, n);
        depth++;
        try
        {
            for (var i = 0; i < n; i++) Call(snapshot[i], log);
        }
        finally
        {
            depth--;
            if (depth == 0) Array.Clear(snapshot, 0, n);
        }
    }

    THandler[] Borrow()
    {
        if (raising.Length < count) raising = new THandler[handlers.Length];
        return raising;
    }

    void Call(THandler handler, RuntimeLog log)
    {
        try
        {
            call(handler);
        }
        catch (Exception ex)
        {
            log.Error($"{name} handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name} failed on {handler.Target}: {ex}");
        }
    }
}
