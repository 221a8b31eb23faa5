using System.Numerics;

namespace Quorbel.Platform.Rendering;

/// <summary>A perspective view of the world. Cameras draw in order of <see cref="Depth"/>.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit i set draws objects on layer i.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The enabled camera tagged "MainCamera", if any.</summary>
    public static Camera? Main => EngineHost.Current.Rendering.MainCamera;

    protected internal override Component CreateCopy(CloneMap map) => new Camera
    {
        FieldOfView = FieldOfView,
        NearClip = NearClip,
        FarClip = FarClip,
        Depth = Depth,
        ClearFlags = ClearFlags,
        BackgroundColor = BackgroundColor,
        CullingMask = CullingMask,
    };

    /// <summary>Screen pixels (origin bottom-left) of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, EngineHost.Current.Screen.Width, EngineHost.Current.Screen.Height);

    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var local = Transform.InverseTransformPoint(world);
        if (MathF.Abs(local.Z) < 1e-6f)
        {
            return new Vector3(screenWidth / 2f, screenHeight / 2f, 0f);
        }
        var tan = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
        var aspect = screenWidth / (float)screenHeight;
        var ndcX = local.X / (local.Z * tan * aspect);
        var ndcY = local.Y / (local.Z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenWidth, (ndcY + 1f) * 0.5f * screenHeight, local.Z);
    }

    /// <summary>The world ray through a screen point (pixels, origin bottom-left).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var width = EngineHost.Current.Screen.Width;
        var height = EngineHost.Current.Screen.Height;
        var tan = MathF.Tan(FieldOfView * Mathf.Deg2Rad / 2f);
        var aspect = width / (float)height;
        var local = new Vector3(((screen.X / width * 2f) - 1f) * tan * aspect, ((screen.Y / height * 2f) - 1f) * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;
}
