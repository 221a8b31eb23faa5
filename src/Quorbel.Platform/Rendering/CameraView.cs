using System.Numerics;

namespace Quorbel.Platform.Rendering;

/// <summary>One camera's pass of a frame, with the items it draws (opaque first, then blended far to near).</summary>
public sealed class CameraView
{
    public Vector3 Position { get; internal set; }

    public Quaternion Rotation { get; internal set; }

    public float FieldOfView { get; internal set; }

    public float NearClip { get; internal set; }

    public float FarClip { get; internal set; }

    public CameraClearFlags ClearFlags { get; internal set; }

    public Color BackgroundColor { get; internal set; }

    public int CullingMask { get; internal set; }

    public List<DrawItem> Items { get; } = new();

    public List<ParticleDraw> Particles { get; } = new();
}
