using Quorbel.Platform.Physics;

namespace Quorbel.Gameplay;

/// <summary>A 3D object that reacts to a new touch landing on it.</summary>
public interface IMousePick
{
    bool enabled { get; set; }

    void OnPointerDown(RaycastHit hit);

    void OnPointerUp();
}
