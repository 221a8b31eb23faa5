namespace Quorbel.Platform.UI;

/// <summary>A notification carrying a value (a toggle's new state). A listener that throws is logged; the others still run.</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> listeners;

    public UiEvent()
        : this(null, nameof(UiEvent<T>))
    {
    }

    internal UiEvent(EngineObject? owner, string name) => listeners = new ListenerList<Action<T>>(owner, name);

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value) => listeners.Invoke(value, static (listener, argument) => listener(argument));
}
