using System.Diagnostics;
using System.Numerics;
using Quorbel.Bench.Bare;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Bench.Rendered;

/// <summary>
/// The floor to compare against: raylib's own loop drawing <c>meshes</c> lit-less cubes a frame with its default
/// material, through one perspective camera, unpaced, in a window like the game's.
/// </summary>
internal static class BareMeshLoop
{
    private const int Columns = 8;

    /// <summary>Mean milliseconds per frame over <paramref name="frames"/> frames after a short warm-up.</summary>
    public static unsafe double Run(int meshes, int frames, int warmUpFrames)
    {
        BareWindow.Open();
        var cube = Rl.GenMeshCube(1f, 1f, 1f);
        var material = Rl.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 8f, -12f), new Vector3(0f, 0f, 30f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var transforms = Enumerable.Range(0, meshes)
            .Select(static i => Raymath.MatrixTranslate((i % Columns * 1.6f) - (Columns * 0.8f), 0f, i / Columns * 1.6f))
            .ToArray();
        var watch = new Stopwatch();
        for (var frame = 0; frame < warmUpFrames + frames; frame++)
        {
            if (frame == warmUpFrames)
            {
                watch.Start();
            }
            Rl.BeginDrawing();
            Rl.ClearBackground(Color.SkyBlue);
            Rl.BeginMode3D(camera);
            for (var i = 0; i < transforms.Length; i++)
            {
                material.Maps[(int)MaterialMapIndex.Diffuse].Color = (i & 1) == 0 ? Color.Orange : Color.Beige;
                Rl.DrawMesh(cube, material, transforms[i]);
            }
            Rl.EndMode3D();
            Rl.EndDrawing();
        }
        var mean = watch.Elapsed.TotalMilliseconds / frames;
        Rl.UnloadMesh(cube);
        Rl.CloseWindow();
        return mean;
    }
}
