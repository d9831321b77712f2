namespace Platform;

/// <summary>
/// A program-wide event that outlives scenes. Handlers of removed components are dropped rather than
/// called, even if they forgot to unsubscribe; handlers added or removed during a raise take effect
/// from the next raise.
/// </summary>
public sealed class StaticEvent
{
    private Action[] handlers = [];

    public int Count => handlers.Length;

    public void Add(Action handler) => handlers = [.. handlers, handler];

    public void Remove(Action handler) => handlers = HandlerArrays.Without(handlers, handler);

    public void Raise()
    {
        var snapshot = handlers;
        for (var i = 0; i < snapshot.Length; i++)
        {
            var handler = snapshot[i];
            if (HandlerArrays.BelongsToRemoved(handler))
            {
                Remove(handler);
                continue;
            }

            handler();
        }
    }
}

/// <summary>A program-wide event with one argument; see <see cref="StaticEvent"/>.</summary>
public sealed class StaticEvent<T>
{
    private Action<T>[] handlers = [];

    public int Count => handlers.Length;

    public void Add(Action<T> handler) => handlers = [.. handlers, handler];

    public void Remove(Action<T> handler) => handlers = HandlerArrays.Without(handlers, handler);

    public void Raise(T argument)
    {
        var snapshot = handlers;
        for (var i = 0; i < snapshot.Length; i++)
        {
            var handler = snapshot[i];
            if (HandlerArrays.BelongsToRemoved(handler))
            {
                Remove(handler);
                continue;
            }

            handler(argument);
        }
    }
}

internal static class HandlerArrays
{
    public static bool BelongsToRemoved(Delegate handler) => handler.Target is IEngineObject { IsDestroyed: true };

    public static TDelegate[] Without<TDelegate>(TDelegate[] handlers, TDelegate handler) where TDelegate : Delegate
    {
        var index = Array.LastIndexOf(handlers, handler);
        if (index < 0)
        {
            return handlers;
        }

        var result = new TDelegate[handlers.Length - 1];
        Array.Copy(handlers, 0, result, 0, index);
        Array.Copy(handlers, index + 1, result, index, handlers.Length - index - 1);
        return result;
    }
}
