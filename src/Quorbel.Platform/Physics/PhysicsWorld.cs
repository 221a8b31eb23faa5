namespace Quorbel.Platform.Physics;

/// <summary>Trigger contacts, debris bodies and ray casts of one host.</summary>
public sealed class PhysicsWorld : IComponentObserver
{
    internal void Step(float deltaTime)
    {
    }

    void IComponentObserver.OnComponentAdded(Component component)
    {
    }

    void IComponentObserver.OnComponentRemoved(Component component)
    {
    }
}
