/*
 * Registers a builder under the game's win effect path that hangs two looping particle systems,
 * set up alike, from the root it is given. Only their place and tilt differ, and both draw their
 * colours from the same palette.
 */
using System.Numerics;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Platform.Particles;
using Quorbel.Platform.Rendering;

namespace Quorbel.Content;

/// <summary>"Prefab/Effect/winPar": two confetti fountains either side of the winner, playing whenever shown.</summary>
public static class WinEffectTemplate
{
    private static readonly Color[] Confetti =
    [
        Color.ParseHtmlString("#FF5252"), Color.ParseHtmlString("#FFD740"), Color.ParseHtmlString("#69F0AE"),
        Color.ParseHtmlString("#40C4FF"), Color.ParseHtmlString("#E040FB"), Color.White,
    ];

    public static void Register(ResourceCatalog resources) => resources.RegisterTemplate(GameRoot.WinEffectPath, root =>
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign of side mirrors the pair: the left node gets x -1.6 and a turn of +18
            // degrees about z, the right one +1.6 and -18.
            var fountain = Shapes.Node(root.Transform, side < 0f ? "Left" : "Right", new Vector3(side * 1.6f, 0.2f, 0.5f), new Vector3(0f, 0f, -side * 18f));
            var particles = fountain.AddComponent<ParticleSystem>();
            // Leaves room for the settings below: 50 a second for at most 2.2 seconds is 110, and
            // two bursts of 40 overlapping across the 1.5 second loop make 190.
            particles.MaxParticles = 256;
            particles.Looping = true;
            particles.Duration = 1.5f;
            particles.BurstCount = 40;
            particles.EmissionRate = 50f;
            particles.StartLifetime = new FloatRange(1.4f, 2.2f);
            particles.StartSpeed = new FloatRange(6f, 9f);
            particles.StartSize = new FloatRange(0.12f, 0.22f);
            particles.EndSizeMultiplier = 0.6f;
            particles.Palette = Confetti;
            particles.Gravity = 7f;
            particles.Drag = 0.6f;
            particles.ConeAngle = 22f;
            particles.Shape = PrimitiveShape.Cube;
        }
    });
}
