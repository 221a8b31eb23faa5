using System.Numerics;
using Quorbel.Platform;
using Quorbel.Platform.Input;
using Quorbel.Platform.UI;

namespace Quorbel.EngineDemo;

/// <summary>
/// The demo's runner: moves forward along the road and follows the mouse drag sideways (a drag that starts on
/// the UI does not steer). At the end of the road it starts over. With autoplay it weaves by itself.
/// </summary>
public sealed class DemoRunner : Behaviour
{
    public const float Speed = 9f;
    public const float RoadHalfWidth = 2.6f;

    /// <summary>Road units moved per pixel dragged, for a window this wide.</summary>
    private const float DragReachInWindows = 2.2f;

    private bool steering;

    public float RoadLength { get; set; } = 180f;

    public bool Autoplay { get; set; }

    public void ResetRun() => Transform.LocalPosition = new Vector3(0f, Transform.LocalPosition.Y, 0f);

    protected override void Update()
    {
        var position = Transform.LocalPosition;
        position.Z += Speed * Time.DeltaTime;
        if (position.Z > RoadLength)
        {
            position.Z = 0f;
        }
        position.X = Autoplay ? MathF.Sin((float)Time.TimeSinceStart * 1.3f) * RoadHalfWidth * 0.8f : position.X + SteeringDelta();
        position.X = Math.Clamp(position.X, -RoadHalfWidth, RoadHalfWidth);
        Transform.LocalPosition = position;
        Transform.LocalRotation = Rotation.Euler(0f, 0f, -position.X * 4f);
    }

    private float SteeringDelta()
    {
        if (Input.GetMouseButtonDown(0))
        {
            steering = !EventSystem.IsPointerOverGameObject();
        }
        if (!Input.GetMouseButton(0))
        {
            steering = false;
        }
        if (!steering || Input.TouchCount == 0)
        {
            return 0f;
        }
        var pixels = Input.GetTouch(0).DeltaPosition.X;
        return pixels / Math.Max(1, Screen.Width) * RoadHalfWidth * DragReachInWindows;
    }
}
