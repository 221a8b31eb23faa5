using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Quorbel.Content;

/// <summary>
/// Content values that take long to make and need no host (painted pixels, synthesized samples), each made once per
/// process on one of the <see cref="ContentWorkers"/> from the first time it is started, in the order started.
/// Whoever takes one waits only if its worker is not done; taken before a worker got to it, it is made on the taking
/// thread instead. Later hosts share the value.
/// </summary>
internal sealed class MadeOnWorker<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T>
    where T : class
{
    private readonly ConcurrentDictionary<string, Lazy<T>> made = new(StringComparer.Ordinal);

    /// <summary>Starts making the value named <paramref name="key"/> unless that has started already.</summary>
    public Lazy<T> Start(string key, Func<T> make)
    {
        if (made.TryGetValue(key, out var started))
        {
            return started;
        }
        // Of threads starting one key at once, only the one whose value was stored queues the work.
        var value = new Lazy<T>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        var stored = made.GetOrAdd(key, value);
        if (ReferenceEquals(stored, value))
        {
            ContentWorkers.Run(() => _ = value.Value);
        }
        return stored;
    }
}
