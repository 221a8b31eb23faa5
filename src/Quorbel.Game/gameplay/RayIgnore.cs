using Quorbel.Platform;

namespace Quorbel.Gameplay;

/// <summary>Marks an interface element that does not keep a touch from reaching the 3D scene.</summary>
public sealed class RayIgnore : Behaviour
{
}
