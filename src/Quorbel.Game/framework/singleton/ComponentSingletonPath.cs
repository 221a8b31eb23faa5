namespace Quorbel.Framework;

/// <summary>Places a component singleton on the scene object at a path such as "[Net]/[Http]", built if missing.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ComponentSingletonPath : Attribute
{
    private readonly string mPathInHierarchy;

    public ComponentSingletonPath(string pathInHierarchy)
    {
        mPathInHierarchy = pathInHierarchy;
    }

    public string PathInHierarchy => mPathInHierarchy;
}
