using System.Numerics;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>
/// The shop's display stand at the character's starting place: a round pedestal whose "platform" turns the
/// shown skin to face the camera. Hidden while playing.
/// </summary>
public static class HallStage
{
    public static GameObject Build(Paint paint)
    {
        var stage = new GameObject("HallObj");
        Shapes.Add(stage.Transform, "Pedestal", PrimitiveShape.Cylinder, new Vector3(0f, -0.25f, 0f), new Vector3(3.2f, 0.5f, 3.2f), paint.Of(Color.ParseHtmlString("#FFFFFF")));
        Shapes.Add(stage.Transform, "PedestalRim", PrimitiveShape.Torus, new Vector3(0f, -0.02f, 0f), new Vector3(3.3f, 0.4f, 3.3f), paint.Of(Color.ParseHtmlString("#FFD54F")));
        Shapes.Node(stage.Transform, GameRoot.PlatformName, Vector3.Zero, new Vector3(0f, 180f, 0f));
        stage.SetActive(false);
        return stage;
    }
}
