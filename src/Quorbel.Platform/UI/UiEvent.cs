namespace Quorbel.Platform.UI;

/// <summary>A notification without arguments (a button's click). A listener that throws is logged; the others still run.</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> listeners;

    public UiEvent()
        : this(null, nameof(UiEvent))
    {
    }

    internal UiEvent(EngineObject? owner, string name) => listeners = new ListenerList<Action>(owner, name);

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke() => listeners.Invoke(0, static (listener, _) => listener());
}
