using Quorbel.Platform.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>Photographs a template's model into a render texture (see <see cref="SnapshotStage"/> and <see cref="SnapshotFraming"/>).</summary>
internal sealed class SnapshotRenderer(MeshPass pass)
{
    public RenderTexture2D Render(ModelSnapshot snapshot)
    {
        var parts = SnapshotStage.Capture(snapshot);
        var framing = SnapshotFraming.For(parts, snapshot.ViewDirection);
        var size = Math.Max(1, snapshot.Size);
        var target = Rl.LoadRenderTexture(size, size);
        Rl.BeginTextureMode(target);
        Rl.ClearBackground(RaylibColors.ToRaylib(snapshot.Background));
        // An icon is small but looked at closely: round meshes keep their finest cut.
        pass.Begin(framing.View, framing.Projection, SceneLighting.Studio(snapshot.ViewDirection), framing.Eye, float.PositiveInfinity);
        foreach (var part in parts)
        {
            pass.Add(part.Mesh, part.World, part.Color, part.Unlit, part.Blended);
        }
        pass.End();
        Rl.EndTextureMode();
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }
}
