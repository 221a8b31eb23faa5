using System.Numerics;

namespace Quorbel.Platform.Raylib.Tests;

/// <summary>Runs points through the backend's matrices the way the GPU does, for checking where things land.</summary>
internal static class ClipSpace
{
    /// <summary>Clip coordinates of a mesh's local point drawn with <paramref name="world"/> from a camera.</summary>
    public static Vector4 Of(Vector3 local, Matrix4x4 world, Vector3 eye, Quaternion rotation, float fieldOfView = 60f, float aspect = 0.5625f)
    {
        var model = Handedness.Model(world);
        var view = Handedness.View(eye, rotation);
        var projection = Handedness.Perspective(fieldOfView, aspect, 0.3f, 1000f);
        return Vector4.Transform(new Vector4(local, 1f), model * view * projection);
    }

    public static Vector3 Ndc(Vector4 clip) => new Vector3(clip.X, clip.Y, clip.Z) / clip.W;

    /// <summary>Twice the signed area of a triangle in normalised device coordinates; positive when counter-clockwise.</summary>
    public static float SignedArea(Vector3 a, Vector3 b, Vector3 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
}
