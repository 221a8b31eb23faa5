namespace Quorbel.FixedPoint.Tests;

/// <summary>A scene object holding a fixed set of components; counts component look-ups.</summary>
internal sealed class FakeSceneObject(int instanceId, params object[] components) : ISceneObject
{
    public int InstanceId { get; } = instanceId;

    public int Lookups { get; private set; }

    public T? GetComponent<T>()
        where T : class
    {
        Lookups++;
        return components.OfType<T>().FirstOrDefault();
    }
}
