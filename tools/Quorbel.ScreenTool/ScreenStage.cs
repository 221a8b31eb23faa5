namespace Quorbel.ScreenTool;

/// <summary>Sets up what a screenshot shows.</summary>
internal static class ScreenStage
{
    private static readonly string[] Sprites =
    [
        "UI/num/0", "UI/num/1", "UI/num/2", "UI/num/3", "UI/num/4", "UI/num/5", "UI/num/6", "UI/num/7", "UI/num/8", "UI/num/9",
        "UI/headicon/-1", "UI/headicon/3", "UI/shop/select", "UI/shop/normal", "UI/shop/pageon", "UI/shop/pageoff",
        "UI/mark/video", "UI/mark/novideo", "UI/mark/check", "UI/mark/hint", "UI/mark/coin", "UI/mark/times", "UI/mark/dot", "UI/mark/glow",
    ];

    public static void Open(string screen)
    {
        switch (screen)
        {
            case "sprites":
                SpriteSheet.Build(Sprites);
                break;
            default:
                throw new ArgumentException($"No screen \"{screen}\".", nameof(screen));
        }
    }
}
