namespace Quorbel.Platform.UI;

/// <summary>Listeners of a UI event. Each listener runs guarded, so one that throws is logged and the rest still run.</summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> listeners = new();
    private readonly EngineObject? owner;
    private readonly string name;

    public ListenerList(EngineObject? owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public int Count => listeners.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void Remove(TDelegate listener) => listeners.Remove(listener);

    public void Clear() => listeners.Clear();

    /// <summary>Calls every listener present when the invocation starts, even if one removes another.</summary>
    public void Invoke<TArg>(TArg argument, Action<TDelegate, TArg> call)
    {
        if (listeners.Count == 0)
        {
            return;
        }
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                call(listener, argument);
            }
            catch (Exception exception)
            {
                CallbackGuard.Report(owner, name, exception);
            }
        }
    }
}
