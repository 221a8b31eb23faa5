using System.Numerics;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Our world is left-handed (x right, y up, z forward); OpenGL is right-handed and looks down -z.
/// Mirroring z maps one onto the other. Matrices here use System.Numerics' row-vector convention
/// (p' = p * M) and OpenGL's clip space; <see cref="ToRaylib"/> gives the layout raylib expects.
/// Mirroring reverses the winding of every triangle, which <see cref="GpuMeshCache"/> undoes on upload.
/// </summary>
internal static class Handedness
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRightHanded(Vector3 value) => new(value.X, value.Y, -value.Z);

    /// <summary>Takes a mesh's own (left-handed) vertices to the right-handed world.</summary>
    public static Matrix4x4 Model(Matrix4x4 world) => world * Mirror;

    /// <summary>Right-handed world to OpenGL eye space for a camera placed and turned in our world.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return Mirror * worldToCamera * Mirror;
    }

    /// <summary>OpenGL perspective projection (depth to -1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var focal = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>OpenGL orthographic projection of a box centred on the view axis.</summary>
    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) => new(
        1f / halfWidth, 0f, 0f, 0f,
        0f, 1f / halfHeight, 0f, 0f,
        0f, 0f, -2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>Raylib's matrices act on column vectors: the same numbers, transposed.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
