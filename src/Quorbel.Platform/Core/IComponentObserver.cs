namespace Quorbel.Platform;

/// <summary>An engine service that keeps its own list of the components it serves (colliders, renderers, sources).</summary>
internal interface IComponentObserver
{
    void OnComponentAdded(Component component);

    void OnComponentRemoved(Component component);
}
