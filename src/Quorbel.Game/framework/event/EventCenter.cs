/*
 * Delivers calls to subscribers through a table that holds one combined delegate per event id. The
 * AddListener and RemoveListener overloads only fix the delegate type; AddHandler and
 * RemoveHandler check it against the entry and then replace the entry. Each Broadcast overload
 * asks TryGetBroadcastTarget for the delegate type that matches its arguments and invokes the
 * result directly, so handlers run before Broadcast returns. An id's signature is set by its first
 * handler and is free again once its entry is gone.
 */
using System.Globalization;

namespace Quorbel.Framework;

/// <summary>
/// Publish/subscribe bus keyed by integer event ids. All handlers of one id share one
/// <see cref="CallbackE"/> signature; adding, removing or broadcasting against it raises
/// <see cref="ListenerException"/> or <see cref="BroadcastException"/> and leaves the table unchanged.
/// Main thread only. A broadcast calls the handler set stored when it began, so handlers may
/// subscribe and unsubscribe freely while it runs.
/// </summary>
public partial class EventCenter : ManagerBase, IDisposable
{
    /// <summary>
    /// A null value is the placeholder OnListenerAdding puts in for a new id, so that AddHandler
    /// can read the entry before combining into it.
    /// </summary>
    private readonly Dictionary<int, Delegate?> mEventTable = new();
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
        foreach (var (id, handler) in mEventTable)
        {
            // A delegate prints as its type name, so the line shows the id's signature and not
            // which methods are subscribed.
            Quorbel.Platform.Debug.Log("\t\t\t" + id.ToString(CultureInfo.InvariantCulture) + "\t\t" + handler);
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
        if (TryGetBroadcastTarget<CallbackE>(eventType, out var callback))
        {
            // Handlers run in the order they were added. An exception from one reaches the
            // broadcaster and the handlers after it are not called.
            callback();
        }
    }

    /// <summary>
    /// The signature comes from the compile-time argument types, not from what the handlers could
    /// accept: Broadcast(7, 5) looks for CallbackE&lt;int&gt; and throws if id 7 has
    /// CallbackE&lt;long&gt; handlers.
    /// </summary>
    public void Broadcast<T>(int eventType, T arg1)
    {
        if (TryGetBroadcastTarget<CallbackE<T>>(eventType, out var callback))
        {
            callback(arg1);
        }
    }

    public void Broadcast<T, U>(int eventType, T arg1, U arg2)
    {
        if (TryGetBroadcastTarget<CallbackE<T, U>>(eventType, out var callback))
        {
            callback(arg1, arg2);
        }
    }

    public void Broadcast<T, U, V>(int eventType, T arg1, U arg2, V arg3)
    {
        if (TryGetBroadcastTarget<CallbackE<T, U, V>>(eventType, out var callback))
        {
            callback(arg1, arg2, arg3);
        }
    }

    public void Broadcast<T, U, V, X>(int eventType, T arg1, U arg2, V arg3, X arg4)
    {
        if (TryGetBroadcastTarget<CallbackE<T, U, V, X>>(eventType, out var callback))
        {
            callback(arg1, arg2, arg3, arg4);
        }
    }

    public void Broadcast<T, U, V, X, Y>(int eventType, T arg1, U arg2, V arg3, X arg4, Y arg5)
    {
        if (TryGetBroadcastTarget<CallbackE<T, U, V, X, Y>>(eventType, out var callback))
        {
            callback(arg1, arg2, arg3, arg4, arg5);
        }
    }

    public void Broadcast<T, U, V, X, Y, Z>(int eventType, T arg1, U arg2, V arg3, X arg4, Y arg5, Z arg6)
    {
        if (TryGetBroadcastTarget<CallbackE<T, U, V, X, Y, Z>>(eventType, out var callback))
        {
            callback(arg1, arg2, arg3, arg4, arg5, arg6);
        }
    }

    /// <summary>
    /// The type argument is inferred as CEvent even when evt is an instance of a subclass, so
    /// listeners subscribe with CallbackE&lt;CEvent&gt;.
    /// </summary>
    public void SendEvent(CEvent evt) => Broadcast(evt.type, evt);

    private void AddHandler(int eventType, Delegate handler)
    {
        // Must come first: it rejects a wrong signature before anything is stored and makes sure
        // the key exists for the read below. Adding the same handler twice is allowed, and it is
        // then called twice.
        OnListenerAdding(eventType, handler);
        mEventTable[eventType] = Delegate.Combine(mEventTable[eventType], handler);
    }

    private void RemoveHandler(int eventType, Delegate handler)
    {
        OnListenerRemoving(eventType, handler);
        // Takes out only the last match: A, B, A without A leaves A, B. A handler of the right
        // type that is not in the list changes nothing and raises no error.
        mEventTable[eventType] = Delegate.Remove(mEventTable[eventType], handler);
        OnListenerRemoved(eventType);
    }

    private void OnListenerAdding(int eventType, Delegate listenerBeingAdded)
    {
        if (!mEventTable.TryGetValue(eventType, out var current))
        {
            mEventTable.Add(eventType, null);
        }
        else if (current != null && current.GetType() != listenerBeingAdded.GetType())
        {
            throw new ListenerException(string.Format(
                CultureInfo.InvariantCulture,
                "Attempting to add listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being added has type {2}",
                eventType,
                current.GetType().Name,
                listenerBeingAdded.GetType().Name));
        }
    }

    private void OnListenerRemoving(int eventType, Delegate listenerBeingRemoved)
    {
        // An id without an entry is an error here, unlike in Broadcast. Removing an id's only
        // handler twice therefore throws the second time, as does unsubscribing after Cleanup has
        // dropped the id.
        if (!mEventTable.TryGetValue(eventType, out var current))
        {
            throw new ListenerException("Attempting to remove listener for type " + Quoted(eventType) + " but Messenger doesn't know about this event type.");
        }
        if (current == null)
        {
            throw new ListenerException("Attempting to remove listener with for event type " + Quoted(eventType) + " but current listener is null.");
        }
        if (current.GetType() != listenerBeingRemoved.GetType())
        {
            throw new ListenerException(string.Format(
                CultureInfo.InvariantCulture,
                "Attempting to remove listener with inconsistent signature for event type {0}. Current listeners have type {1} and listener being removed has type {2}",
                eventType,
                current.GetType().Name,
                listenerBeingRemoved.GetType().Name));
        }
    }

    private void OnListenerRemoved(int eventType)
    {
        // Dropping the emptied entry lets the id take a new signature and keeps later broadcasts
        // quiet; a null left in the table would make TryGetBroadcastTarget throw.
        if (mEventTable[eventType] == null)
        {
            mEventTable.Remove(eventType);
        }
    }

    /// <summary>Whether the id has an entry at all.</summary>
    private bool OnBroadcasting(int eventType) => mEventTable.ContainsKey(eventType);

    /// <summary>
    /// Gives the id's combined handler as <typeparamref name="TCallback"/>, or false when nobody listens.
    /// Delegates are immutable, so the returned value is the handler set as it is at this moment.
    /// </summary>
    private bool TryGetBroadcastTarget<TCallback>(int eventType, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TCallback? callback)
        where TCallback : Delegate
    {
        callback = null;
        if (!OnBroadcasting(eventType))
        {
            return false;
        }
        // The cast gives null for a delegate of another type and for a null entry alike, so both
        // end in the signature exception. Only an id with no entry returns false.
        callback = mEventTable[eventType] as TCallback;
        if (callback == null)
        {
            throw CreateBroadcastSignatureException(eventType);
        }
        return true;
    }

    private static BroadcastException CreateBroadcastSignatureException(int eventType) =>
        new("Broadcasting message " + Quoted(eventType) + " but listeners have a different signature than the broadcaster.");

    private static string Quoted(int eventType) => "\"" + eventType.ToString(CultureInfo.InvariantCulture) + "\"";
}
