using Quorbel.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Draws every camera of a frame in order: its clear (sky, colour or depth only), then its meshes and particles, into
/// a view of the given size at a quality level's profile. The sky's gradient and the fog can be left out, to measure
/// what each costs.
/// </summary>
internal sealed class SceneRenderer(MeshPass pass)
{
    /// <param name="width">Width in pixels of what is drawn into (the window, or the smaller 3D view).</param>
    /// <param name="height">Its height in pixels.</param>
    public void Draw(RenderFrame frame, int width, int height, in QualityProfile profile, ScenePasses passes = ScenePasses.All)
    {
        var lighting = (passes & ScenePasses.Fog) != 0 ? SceneLighting.From(frame) : SceneLighting.From(frame).WithoutFog();
        var aspect = width / (float)Math.Max(1, height);
        var sky = (passes & ScenePasses.Sky) != 0 && profile.SkyGradient;
        pass.Reserve(frame.MostDraws);
        foreach (var view in frame.Cameras)
        {
            Clear(view, frame, width, height, sky);
            pass.Begin(
                Handedness.View(view.Position, view.Rotation),
                Handedness.Perspective(view.FieldOfView, aspect, view.NearClip, view.FarClip),
                lighting,
                view.Position,
                profile.DetailScale * height / (2f * MathF.Tan(view.FieldOfView * MathF.PI / 360f)));
            foreach (var item in view.Items)
            {
                pass.Add(item);
            }
            var particles = view.Particles;
            for (var i = 0; i < particles.Count; i += profile.ParticleStride)
            {
                pass.Add(particles[i]);
            }
            pass.End();
        }
    }

    private static void Clear(CameraView view, RenderFrame frame, int width, int height, bool drawsSky)
    {
        Rlgl.DrawRenderBatchActive();
        switch (view.ClearFlags)
        {
            case CameraClearFlags.Skybox when !drawsSky:
                Rl.ClearBackground(RaylibColors.ToRaylib(frame.FogColor));
                break;
            case CameraClearFlags.Skybox:
                var sky = SkyGradient.For(view.Rotation, view.FieldOfView, height, frame.SkyTop, frame.FogColor);
                Rl.ClearBackground(RaylibColors.ToRaylib(frame.FogColor));
                Rl.DrawRectangleGradientV(0, 0, width, (int)MathF.Ceiling(sky.HorizonY), RaylibColors.ToRaylib(sky.Top), RaylibColors.ToRaylib(sky.Bottom));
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
