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

    /// <summary>Each screen's layout, by the name of its entry in <see cref="ScreenEntries"/>.</summary>
    private static readonly Dictionary<string, Action<GameObject>> Layouts = new()
    {
        [ScreenEntries.Hall.Name] = HallViewTemplate.Build,
        [ScreenEntries.Run.Name] = GameViewTemplate.Build,
        [ScreenEntries.Win.Name] = GameResultSuccessViewTemplate.Build,
        [ScreenEntries.Loss.Name] = GameRessultFailViewTemplate.Build,
        [ScreenEntries.LevelReward.Name] = LevelRewardViewTemplate.Build,
        [ScreenEntries.Shop.Name] = ShopViewTemplate.Build,
    };

    public static void Register(ResourceCatalog resources)
    {
        PaintedSprites.RegisterLazy(resources, PaintedRecipes);
        ShopSprites.Register(resources);
        HeadIconSprites.Register(resources, new PropDBModel().GetList().Select(row => row.ID));
        foreach (var entry in ScreenEntries.All)
        {
            resources.RegisterTemplate(entry.TemplatePath, Layouts.GetValueOrDefault(entry.Name)
                ?? throw new InvalidOperationException($"The screen \"{entry.Name}\" has no layout."));
        }
    }
}
