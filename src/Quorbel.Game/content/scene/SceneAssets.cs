using Quorbel.Platform;

namespace Quorbel.Content;

/// <summary>Registers the scene's assets reached by resource path: the five building materials and the win effect.</summary>
public static class SceneAssets
{
    public static void Register(ResourceCatalog resources)
    {
        SceneryMaterials.Register(resources);
        WinEffectTemplate.Register(resources);
    }
}
