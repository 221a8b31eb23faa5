using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>
/// The pickups: one head-pickup template per skin ("Prefab/HeadPickup/Head" + prop id), the head-pickup item that wears the
/// equipped skin's pickup and the coin, at their kinds' template paths.
/// </summary>
public static class PickupContent
{
    public static void Register(ResourceCatalog catalog)
    {
        var paint = new Paint();
        foreach (var design in HeadDesigns.All)
        {
            var template = new HeadPickupTemplate(design, paint);
            catalog.RegisterTemplate(template.Path, template.Build);
        }
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(ObstacleKinds.Heads.Name), static root => root.AddComponent<AutoChangeAddHead>());
        catalog.RegisterTemplate(ObstacleKind.TemplatePath(ObstacleKinds.Coins.Name), new CoinTemplate().Build);
    }
}
