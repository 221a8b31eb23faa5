using System.Globalization;
using Quorbel.Autoplay;
using Quorbel.Framework;
using Quorbel.Gameplay;
using Quorbel.Platform;
using Quorbel.Progress;
using Quorbel.Screens;
using Quorbel.UI;

namespace Quorbel.Fuzz;

/// <summary>
/// The game, headless, on the fixed clock as fast as it runs, played by the built-in player, buying a coin skin in
/// the shop on each level while the coins allow, until the process is killed. It prints one line when it has read the save
/// ("start …") and one each time the hall or the shop shows a changed state ("done …"), always after the frame
/// that showed it: what a killer may hold the save to.
/// </summary>
internal static class PlayUntilKilled
{
    public static int Run(string dataDirectory)
    {
        using var host = new EngineHost(HostOptions.Headless(dataDirectory, seed: Environment.ProcessId) with { Backend = new AutoplayBackend(new HeadlessBackend()) });
        Quorbel.Content.GameContent.Register(host);
        host.Scenes.LoadScene(SceneLoaderManager.MainSceneName);
        host.Step();
        var recovery = GameEntry.LocalCache.Recovery;
        Console.WriteLine($"start {Summary()} recovery={recovery?.Kind.ToString() ?? "none"}");
        var shown = string.Empty;
        var boughtOnLevel = 0;
        while (!host.Application.IsQuitting)
        {
            host.Step();
            // One purchase per level at most, so purchases spread over the play and the kills can land on them.
            if (UIMgr.GetPanel<HallView>() is { btnShop.GameObject.ActiveInHierarchy: true } && UIMgr.IsPanelShow<HallView>()
                && !GameRoot.Instance!.IsStartGame && boughtOnLevel != GameEntry.LocalCache.m_GameCache.m_Level)
            {
                boughtOnLevel = GameEntry.LocalCache.m_GameCache.m_Level;
                TryBuy(host);
            }
            if ((UIMgr.IsPanelShow<HallView>() || UIMgr.IsPanelShow<ShopView>()) && Summary() is var now && now != shown)
            {
                shown = now;
                Console.WriteLine("done " + now);
            }
        }
        return 0;
    }

    /// <summary>level=3 coins=120 owned=1,2: the parts of the record the player sees as done.</summary>
    private static string Summary()
    {
        var cache = GameEntry.LocalCache.m_GameCache;
        var owned = cache.m_PropDic.Values.Where(prop => prop.m_IsLock).Select(prop => prop.m_PropId).Order();
        return string.Create(CultureInfo.InvariantCulture, $"level={cache.m_Level} coins={cache.m_CurCoin} owned={string.Join(",", owned)}");
    }

    /// <summary>Opens the shop, presses the cell of the first coin skin not owned, and shows the purchase for one frame.</summary>
    private static void TryBuy(EngineHost host)
    {
        var cache = GameEntry.LocalCache.m_GameCache;
        var wanted = GameEntry.Table.PropModel.GetList().FirstOrDefault(row => row.m_Type == PropDBEntity.CoinType && cache.GetProp(row.ID) is null);
        if (wanted is null || cache.m_CurCoin < cache.m_CurBuyPropPrice)
        {
            return;
        }
        host.UI.Click(UIMgr.GetPanel<HallView>()!.btnShop.GameObject);
        host.Step();
        var shop = UIMgr.GetPanel<ShopView>()!;
        shop.Items.First(item => item.PropId == wanted.ID).SelfClickEvent();
        host.Step();
        Console.WriteLine("done " + Summary());
        host.UI.Click(shop.btnCloseShop.GameObject);
    }
}
