using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Content;

/// <summary>Registers the game screens' layouts under "Prefab/UIPrefab/" and the sprites they show.</summary>
public static class ScreenContent
{
    public static void Register(ResourceCatalog resources)
    {
        DigitSprites.Register(resources);
        MarkSprites.Register(resources);
        ShopSprites.Register(resources);
        HeadIconSprites.Register(resources, new PropDBModel().GetList().Select(row => row.ID));
    }
}
