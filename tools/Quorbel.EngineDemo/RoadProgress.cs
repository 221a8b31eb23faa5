using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.EngineDemo;

/// <summary>Fills a ring on the HUD with how far along the road its object is.</summary>
public sealed class RoadProgress : Behaviour
{
    private Image? ring;
    private float roadLength = 1f;

    public void Show(Image target, float length)
    {
        ring = target;
        roadLength = MathF.Max(length, 1f);
    }

    protected override void Update()
    {
        if (ring is not null)
        {
            ring.FillAmount = Transform.LocalPosition.Z / roadLength;
        }
    }
}
