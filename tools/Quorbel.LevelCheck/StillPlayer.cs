using Quorbel.Gameplay.Run;
using Quorbel.Platform;
using Quorbel.Platform.Rendering;

namespace Quorbel.LevelCheck;

/// <summary>The lower bound: a runner that holds the finger still, so the character runs straight down the middle.</summary>
public sealed class StillPlayer() : SteeringPlayer(HandSettings.Default)
{
    protected override float Aim(PlayerCtr player, GameObject level, Camera camera, ScreenInfo screen, float fingerX) => fingerX;
}
