namespace Quorbel.Platform.Physics;

/// <summary>A trigger contact that begins (<see cref="Begins"/>) or ends between two colliders.</summary>
internal readonly record struct TriggerContact(Collider A, Collider B, bool Begins);
