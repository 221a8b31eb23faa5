using Quorbel.Platform;
using Quorbel.Progress;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Content;

/// <summary>Registers the game screens' layouts under "Prefab/UIPrefab/" and the sprites they show.</summary>
public static class ScreenContent
{
    /// <summary>The painted sprites of the hall and a run: the digits, the marks and the skin icons' placeholder.</summary>
    internal static IEnumerable<SpriteRecipe> PaintedRecipes => DigitSprites.Recipes.Concat(MarkSprites.Recipes).Append(HeadIconSprites.Placeholder);

    public static void Register(ResourceCatalog resources)
    {
        PaintedSprites.RegisterLazy(resources, PaintedRecipes);
        ShopSprites.Register(resources);
        HeadIconSprites.Register(resources, new PropDBModel().GetList().Select(row => row.ID));
        resources.RegisterTemplate(UIManager.PanelPathPrefix + nameof(HallView), HallViewTemplate.Build);
        resources.RegisterTemplate(UIManager.PanelPathPrefix + nameof(GameView), GameViewTemplate.Build);
        resources.RegisterTemplate(UIManager.PanelPathPrefix + nameof(GameResultSuccessView), GameResultSuccessViewTemplate.Build);
        resources.RegisterTemplate(UIManager.PanelPathPrefix + nameof(GameRessultFailView), GameRessultFailViewTemplate.Build);
        resources.RegisterTemplate(UIManager.PanelPathPrefix + nameof(LevelRewardView), LevelRewardViewTemplate.Build);
        resources.RegisterTemplate(UIManager.PanelPathPrefix + nameof(ShopView), ShopViewTemplate.Build);
    }
}
