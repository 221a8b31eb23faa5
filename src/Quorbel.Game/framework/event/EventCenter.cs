using System.Globalization;

namespace Quorbel.Framework;

/// <summary>
/// Publish/subscribe bus keyed by integer event ids. All handlers of one id share one
/// <see cref="CallbackE"/> signature; adding, removing or broadcasting against it raises
/// <see cref="ListenerException"/> or <see cref="BroadcastException"/> and leaves the table unchanged.
/// Main thread only. A broadcast calls the handler set stored when it began, so handlers may
/// subscribe and unsubscribe freely while it runs. Each id keeps its handlers in a list that a broadcast walks
/// in place: adding and removing outside a broadcast allocate nothing once the list has room, and only a change
/// made while the id is being broadcast copies the list (the broadcast keeps walking the old one).
/// </summary>
public partial class EventCenter : ManagerBase, IDisposable
{
    private readonly Dictionary<int, Listeners> mEventTable = new();
    private readonly List<int> mPermanentMessages = new();

    protected internal override void Init()
    {
    }

    /// <summary>
    /// The id needs no subscribers yet, and marking it twice is harmless because the list is only
    /// searched. The mark counts in Cleanup, and so in Dispose, but RemoveAllListener and
    /// RemoveListener ignore it.
    /// </summary>
    public void MarkAsPermanent(int eventType) => mPermanentMessages.Add(eventType);

    /// <summary>Removes every subscription except those of the ids marked permanent.</summary>
    public void Cleanup()
    {
        // ToList finishes the scan of the keys before the loop removes from the same dictionary.
        // With ids 1, 2 and 3 in the table and 2 marked, the list is 1 and 3.
        var doomed = mEventTable.Keys.Where(id => !mPermanentMessages.Contains(id)).ToList();
        foreach (var id in doomed)
        {
            mEventTable.Remove(id);
        }
    }

    public void Dispose() => Cleanup();

    public void PrEGameEventEventTable()
    {
        foreach (var (id, listeners) in mEventTable)
        {
            Quorbel.Platform.Debug.Log("\t\t\t" + id.ToString(CultureInfo.InvariantCulture) + "\t\t" + listeners.Signature);
        }
    }

    public void AddListener(int eventType, CallbackE handler) => AddHandler(eventType, handler);

    public void AddListener<T>(int eventType, CallbackE<T> handler) => AddHandler(eventType, handler);

    public void AddListener<T, U>(int eventType, CallbackE<T, U> handler) => AddHandler(eventType, handler);

    public void AddListener<T, U, V>(int eventType, CallbackE<T, U, V> handler) => AddHandler(eventType, handler);

    public void AddListener<T, U, V, X>(int eventType, CallbackE<T, U, V, X> handler) => AddHandler(eventType, handler);

    public void AddListener<T, U, V, X, Y>(int eventType, CallbackE<T, U, V, X, Y> handler) => AddHandler(eventType, handler);

    public void AddListener<T, U, V, X, Y, Z>(int eventType, CallbackE<T, U, V, X, Y, Z> handler) => AddHandler(eventType, handler);

    public void RemoveListener(int eventType, CallbackE handler) => RemoveHandler(eventType, handler);

    public void RemoveListener<T>(int eventType, CallbackE<T> handler) => RemoveHandler(eventType, handler);

    public void RemoveListener<T, U>(int eventType, CallbackE<T, U> handler) => RemoveHandler(eventType, handler);

    public void RemoveListener<T, U, V>(int eventType, CallbackE<T, U, V> handler) => RemoveHandler(eventType, handler);

    public void RemoveListener<T, U, V, X>(int eventType, CallbackE<T, U, V, X> handler) => RemoveHandler(eventType, handler);

    public void RemoveListener<T, U, V, X, Y>(int eventType, CallbackE<T, U, V, X, Y> handler) => RemoveHandler(eventType, handler);

    public void RemoveListener<T, U, V, X, Y, Z>(int eventType, CallbackE<T, U, V, X, Y, Z> handler) => RemoveHandler(eventType, handler);

    /// <summary>
    /// Makes no signature check and does nothing for an unknown id. As the entry goes, a later
    /// RemoveListener for the id throws until someone subscribes again.
    /// </summary>
    public void RemoveAllListener(int eventType) => mEventTable.Remove(eventType);

    public void Broadcast(int eventType)
    {
        if (!TryBegin<CallbackE>(eventType, out var listeners, out var handlers, out var count))
        {
            return;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                ((CallbackE)handlers[i])();
            }
        }
        finally
        {
            listeners.End(handlers);
        }
    }

    public void Broadcast<T>(int eventType, T arg1)
    {
        if (!TryBegin<CallbackE<T>>(eventType, out var listeners, out var handlers, out var count))
        {
            return;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                ((CallbackE<T>)handlers[i])(arg1);
            }
        }
        finally
        {
            listeners.End(handlers);
        }
    }

    public void Broadcast<T, U>(int eventType, T arg1, U arg2)
    {
        if (!TryBegin<CallbackE<T, U>>(eventType, out var listeners, out var handlers, out var count))
        {
            return;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                ((CallbackE<T, U>)handlers[i])(arg1, arg2);
            }
        }
        finally
        {
            listeners.End(handlers);
        }
    }

    public void Broadcast<T, U, V>(int eventType, T arg1, U arg2, V arg3)
    {
        if (!TryBegin<CallbackE<T, U, V>>(eventType, out var listeners, out var handlers, out var count))
        {
            return;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                ((CallbackE<T, U, V>)handlers[i])(arg1, arg2, arg3);
            }
        }
        finally
        {
            listeners.End(handlers);
        }
    }

    public void Broadcast<T, U, V, X>(int eventType, T arg1, U arg2, V arg3, X arg4)
    {
        if (!TryBegin<CallbackE<T, U, V, X>>(eventType, out var listeners, out var handlers, out var count))
        {
            return;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                ((CallbackE<T, U, V, X>)handlers[i])(arg1, arg2, arg3, arg4);
            }
        }
        finally
        {
            listeners.End(handlers);
        }
    }

    public void Broadcast<T, U, V, X, Y>(int eventType, T arg1, U arg2, V arg3, X arg4, Y arg5)
    {
        if (!TryBegin<CallbackE<T, U, V, X, Y>>(eventType, out var listeners, out var handlers, out var count))
        {
            return;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                ((CallbackE<T, U, V, X, Y>)handlers[i])(arg1, arg2, arg3, arg4, arg5);
            }
        }
        finally
        {
            listeners.End(handlers);
        }
    }

    public void Broadcast<T, U, V, X, Y, Z>(int eventType, T arg1, U arg2, V arg3, X arg4, Y arg5, Z arg6)
    {
        if (!TryBegin<CallbackE<T, U, V, X, Y, Z>>(eventType, out var listeners, out var handlers, out var count))
        {
            return;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                ((CallbackE<T, U, V, X, Y, Z>)handlers[i])(arg1, arg2, arg3, arg4, arg5, arg6);
            }
        }
        finally
        {
            listeners.End(handlers);
        }
    }

    /// <summary>
    /// The type argument is inferred as CEvent even when evt is an instance of a subclass, so
    /// listeners subscribe with CallbackE&lt;CEvent&gt;.
    /// </summary>
    public void SendEvent(CEvent evt) => Broadcast(evt.type, evt);

    private void AddHandler(int eventType, Delegate handler)
    {
        if (!mEventTable.TryGetValue(eventType, out var listeners))
        {
            mEventTable.Add(eventType, new Listeners(handler.GetType(), handler));
            return;
        }
        if (listeners.Signature != handler.GetType())
        {
            throw new ListenerException(string.Format(
                CultureInfo.InvariantCulture,
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                eventType,
                listeners.Signature.Name,
                handler.GetType().Name));
        }
        listeners.Writable().Add(handler);
    }

    private void RemoveHandler(int eventType, Delegate handler)
    {
        if (!mEventTable.TryGetValue(eventType, out var listeners))
        {
            throw new ListenerException("Attempting to remove listener for type " + Quoted(eventType) + " but Messenger doesn't know about this event type.");
        }
        if (listeners.Signature != handler.GetType())
        {
            throw new ListenerException(string.Format(
                CultureInfo.InvariantCulture,
                "Attempting to remove listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being removed has type {2}",
                eventType,
                listeners.Signature.Name,
                handler.GetType().Name));
        }
        // The last occurrence goes, as with delegates combined and removed.
        var index = listeners.Handlers.Count - 1;
        while (index >= 0 && !listeners.Handlers[index].Equals(handler))
        {
            index--;
        }
        if (index < 0)
        {
            return;
        }
        var handlers = listeners.Writable();
        handlers.RemoveAt(index);
        if (handlers.Count == 0)
        {
            mEventTable.Remove(eventType);
        }
    }

    /// <summary>
    /// Opens a broadcast of the id: its handler list as it is now and how many handlers it holds, the list marked as
    /// being walked (close it with <see cref="Listeners.End"/>); false when nobody listens.
    /// </summary>
    private bool TryBegin<TCallback>(int eventType, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Listeners? listeners, out List<Delegate> handlers, out int count)
        where TCallback : Delegate
    {
        handlers = null!;
        count = 0;
        if (!mEventTable.TryGetValue(eventType, out listeners))
        {
            return false;
        }
        if (listeners.Signature != typeof(TCallback))
        {
            throw CreateBroadcastSignatureException(eventType);
        }
        handlers = listeners.Handlers;
        count = handlers.Count;
        listeners.Begin();
        return true;
    }

    private static BroadcastException CreateBroadcastSignatureException(int eventType) =>
        new("Broadcasting message " + Quoted(eventType) + " but listeners have a different signature than the broadcaster.");

    private static string Quoted(int eventType) => "\"" + eventType.ToString(CultureInfo.InvariantCulture) + "\"";

    /// <summary>The handlers of one id, in the order added, and how many broadcasts walk their list now.</summary>
    private sealed class Listeners(Type signature, Delegate first)
    {
        private const int Room = 4;

        // Broadcasts walking the current list (one inside another counts twice); those walking a list since replaced are not counted.
        private int walking;

        public Type Signature { get; } = signature;

        public List<Delegate> Handlers { get; private set; } = new(Room) { first };

        public void Begin() => walking++;

        /// <summary>A broadcast that walked <paramref name="walked"/> is done.</summary>
        public void End(List<Delegate> walked)
        {
            if (ReferenceEquals(walked, Handlers))
            {
                walking--;
            }
        }

        /// <summary>The list to change: a copy while a broadcast walks the current one, so that it walks the set it began with.</summary>
        public List<Delegate> Writable()
        {
            if (walking > 0)
            {
                Handlers = new List<Delegate>(Handlers);
                walking = 0;
            }
            return Handlers;
        }
    }
}
