using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quorbel.Bench.Headless;
using Quorbel.Platform;
using Quorbel.Platform.Raylib;
using Quorbel.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Bench.Rendered;

/// <summary>
/// The game's renderer against a bare raylib loop on the same picture: level 28 is played in the window to a moment
/// of its run and frozen there (time scale 0, the UI left out), then drawn unpaced at each quality level; the meshes
/// the game sent at High are recorded as they went to the GPU and the bare loop draws exactly those, one
/// <c>DrawMesh</c> each with raylib's default material, through the same camera, in the same window (so the same
/// multisampling). Both ends of a frame are the same: everything drawn, then the buffer swap.
/// </summary>
internal static class LikeForLike
{
    public const int Level = 28;
    private const int FramesIntoLevel = 480;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 600;

    public static string Run()
    {
        var backend = new RaylibBackend();
        var counting = new CountingBackend(backend, unpaced: true) { DropUi = true };
        using var run = new FrameCostRun(Level, folder => RenderedBench.WindowOptions(folder, counting) with { Clock = new FixedClock() });
        run.Play(FramesIntoLevel);
        var host = run.Host;
        host.Time.TimeScale = 0f;
        var pass = backend.ScenePass!;
        var text = new System.Text.StringBuilder();
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"Like for like: level {Level} frozen {FramesIntoLevel} frames after its hall, the UI left out, {BareWindowSize(host)}, unpaced, {MeasuredFrames} frames each:"));
        var game = new Dictionary<QualityLevel, (double Ms, double DrawCalls, double Triangles)>();
        foreach (var level in new[] { QualityLevel.High, QualityLevel.Medium, QualityLevel.Low })
        {
            host.Quality.Choose(level);
            host.Step(WarmUpFrames);
            counting.ResetCounts();
            pass.ResetCounts();
            host.Step(MeasuredFrames);
            game[level] = (counting.MeanPresentMilliseconds(0), pass.DrawCalls / (double)MeasuredFrames, pass.Triangles / (double)MeasuredFrames);
        }
        host.Quality.Choose(QualityLevel.High);
        var recorded = new List<RecordedDraw>();
        pass.Recorder = recorded;
        host.Step();
        pass.Recorder = null;
        var bare = DrawBare(recorded, pass.ViewProjection);
        var bareTriangles = recorded.Sum(draw => (long)draw.Gpu.TriangleCount);
        text.AppendLine(string.Create(CultureInfo.InvariantCulture,
            $"  bare raylib loop: {bare:F3} ms per frame, {recorded.Count} draw calls (one DrawMesh a mesh), {bareTriangles:N0} triangles"));
        foreach (var (level, figures) in game)
        {
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"  game at {level,-6}: {figures.Ms:F3} ms per frame, {figures.DrawCalls:F0} draw calls (instanced), {figures.Triangles:N0} triangles; {figures.Ms / bare:F2}x the bare loop (target at High: 1.00x or less)"));
        }
        return text.ToString();
    }

    private static string BareWindowSize(EngineHost host) => $"{host.Screen.Width}x{host.Screen.Height}";

    /// <summary>Mean milliseconds per frame of raylib drawing <paramref name="draws"/> one by one, as the game's window shows them.</summary>
    private static double DrawBare(List<RecordedDraw> draws, Matrix4x4 viewProjection)
    {
        var material = Rl.LoadMaterialDefault();
        var transforms = draws.Select(draw => Handedness.ToRaylib(draw.Model)).ToArray();
        var colors = draws.Select(draw => RaylibColors.ToRaylib(draw.Color)).ToArray();
        var camera = new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var watch = new Stopwatch();
        for (var frame = 0; frame < WarmUpFrames + MeasuredFrames; frame++)
        {
            if (frame == WarmUpFrames)
            {
                watch.Start();
            }
            Rl.BeginDrawing();
            Rl.ClearBackground(Raylib_cs.Color.SkyBlue);
            Rl.BeginMode3D(camera);
            // The game's camera as raylib's: no view of its own, the whole view and projection as the projection.
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            Rlgl.SetMatrixProjection(Handedness.ToRaylib(viewProjection));
            for (var i = 0; i < transforms.Length; i++)
            {
                unsafe
                {
                    material.Maps[(int)MaterialMapIndex.Diffuse].Color = colors[i];
                }
                Rl.DrawMesh(draws[i].Gpu, material, transforms[i]);
            }
            Rl.EndMode3D();
            Rlgl.DrawRenderBatchActive();
            if (frame == WarmUpFrames + MeasuredFrames - 1 && Environment.GetEnvironmentVariable("QUORBEL_BARE_SHOT") is { } shot)
            {
                Rl.TakeScreenshot(shot);
            }
            Rl.SwapScreenBuffer();
            Rl.PollInputEvents();
        }
        return watch.Elapsed.TotalMilliseconds / MeasuredFrames;
    }
}
