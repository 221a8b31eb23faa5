namespace Quorbel.EngineDemo;

/// <summary>How often the runner has passed through the demo's gates, for the HUD.</summary>
public sealed class GateCounter
{
    public int Count { get; private set; }

    public event Action<int>? Changed;

    public void Add()
    {
        Count++;
        Changed?.Invoke(Count);
    }

    public void Reset()
    {
        Count = 0;
        Changed?.Invoke(Count);
    }
}
