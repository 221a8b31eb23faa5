using Quorbel.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Draws every camera of a frame in order: its clear (sky, colour or depth only), then its meshes and particles.
/// The sky's gradient and the fog can be left out, to measure what each costs.
/// </summary>
internal sealed class SceneRenderer(MeshPass pass)
{
    public void Draw(RenderFrame frame, ScenePasses passes = ScenePasses.All)
    {
        var lighting = (passes & ScenePasses.Fog) != 0 ? SceneLighting.From(frame) : SceneLighting.From(frame).WithoutFog();
        var aspect = frame.ScreenWidth / (float)Math.Max(1, frame.ScreenHeight);
        foreach (var view in frame.Cameras)
        {
            Clear(view, frame, (passes & ScenePasses.Sky) != 0);
            pass.Begin(
                Handedness.View(view.Position, view.Rotation),
                Handedness.Perspective(view.FieldOfView, aspect, view.NearClip, view.FarClip),
                lighting,
                view.Position,
                frame.ScreenHeight / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f)));
            foreach (var item in view.Items)
            {
                pass.Add(item);
            }
            foreach (var particle in view.Particles)
            {
                pass.Add(particle);
            }
            pass.End();
        }
    }

    private static void Clear(CameraView view, RenderFrame frame, bool drawsSky)
    {
        Rlgl.DrawRenderBatchActive();
        switch (view.ClearFlags)
        {
            case CameraClearFlags.Skybox when !drawsSky:
                Rl.ClearBackground(RaylibColors.ToRaylib(frame.FogColor));
                break;
            case CameraClearFlags.Skybox:
                var sky = SkyGradient.For(view.Rotation, view.FieldOfView, frame.ScreenHeight, frame.SkyTop, frame.FogColor);
                Rl.ClearBackground(RaylibColors.ToRaylib(frame.FogColor));
                Rl.DrawRectangleGradientV(0, 0, frame.ScreenWidth, (int)MathF.Ceiling(sky.HorizonY), RaylibColors.ToRaylib(sky.Top), RaylibColors.ToRaylib(sky.Bottom));
                break;
            case CameraClearFlags.SolidColor:
                Rl.ClearBackground(RaylibColors.ToRaylib(view.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                // glClear honours the colour mask: with colour writes off it clears depth alone.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }
}
