namespace Quorbel.FixedPoint;

/// <summary>
/// The engine's scene object (and its transform node) as far as actors and collision shapes need it:
/// an identity and access to the components attached to it. The engine side implements it.
/// </summary>
public interface ISceneObject
{
    /// <summary>The engine's instance id, unique among the live scene objects.</summary>
    int InstanceId { get; }

    /// <summary>The attached component of type T or of a type derived from it, or none.</summary>
    T? GetComponent<T>()
        where T : class;
}
