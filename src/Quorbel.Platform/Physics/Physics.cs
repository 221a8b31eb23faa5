using System.Numerics;

namespace Quorbel.Platform.Physics;

/// <summary>Class-level access to the physics of the current host.</summary>
public static class Physics
{
    /// <summary>A layer mask that includes every layer.</summary>
    public const int AllLayers = ~0;

    /// <inheritdoc cref="PhysicsWorld.Gravity"/>
    public static Vector3 Gravity
    {
        get => EngineHost.Current.Physics.Gravity;
        set => EngineHost.Current.Physics.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true) =>
        EngineHost.Current.Physics.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>A ray cast against every layer, as far as <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        EngineHost.Current.Physics.Raycast(origin, direction, maxDistance, AllLayers, out hit);
}
