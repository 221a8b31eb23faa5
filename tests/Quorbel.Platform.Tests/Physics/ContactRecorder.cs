using Quorbel.Platform.Physics;

namespace Quorbel.Platform.Tests.Physics;

/// <summary>Records the trigger callbacks its object receives, and any that arrive where none may.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Events { get; } = new();

    /// <summary>Callbacks delivered to a destroyed recorder or about a destroyed collider.</summary>
    public int Violations { get; private set; }

    public int Enters => Events.Count(e => e.StartsWith("enter", StringComparison.Ordinal));

    public int Exits => Events.Count(e => e.StartsWith("exit", StringComparison.Ordinal));

    public Action<Collider>? OnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Record("enter", other);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Record("exit", other);

    private void Record(string kind, Collider other)
    {
        if (IsDestroyed || other.IsDestroyed)
        {
            Violations++;
        }
        Events.Add($"{kind} {other.Name}");
    }
}
