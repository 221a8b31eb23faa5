using System.Numerics;
using System.Runtime.InteropServices;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// One instance as the surface shader reads it: the model matrix (row-vector, so each row is a column of the
/// shader's matrix) with its unused last column holding the colour as 0..1 RGBA.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly struct InstanceData
{
    public readonly Matrix4x4 Packed;

    public InstanceData(Matrix4x4 model, Color color)
    {
        Packed = model;
        Packed.M14 = Math.Clamp(color.R, 0f, 1f);
        Packed.M24 = Math.Clamp(color.G, 0f, 1f);
        Packed.M34 = Math.Clamp(color.B, 0f, 1f);
        Packed.M44 = Math.Clamp(color.A, 0f, 1f);
    }
}
