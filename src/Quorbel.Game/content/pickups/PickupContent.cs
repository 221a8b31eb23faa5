using Quorbel.Level;
using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>
/// The pickups: one head-pickup template per skin ("Prefab/HeadPickup/Head" + prop id), the head-pickup item that wears the
/// equipped skin's pickup ("Prefab/Barrier/AddHead") and the coin ("Prefab/Barrier/Coin").
/// </summary>
public static class PickupContent
{
    public const string BarrierPrefix = "Prefab/Barrier/";

    public static void Register(ResourceCatalog catalog)
    {
        var paint = new Paint();
        foreach (var design in HeadDesigns.All)
        {
            var template = new HeadPickupTemplate(design, paint);
            catalog.RegisterTemplate(template.Path, template.Build);
        }
        catalog.RegisterTemplate(BarrierPrefix + nameof(BarrierType.AddHead), static root => root.AddComponent<AutoChangeAddHead>());
        catalog.RegisterTemplate(BarrierPrefix + nameof(BarrierType.Coin), new CoinTemplate().Build);
    }
}
