using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Services;

namespace Quorbel.Screens;

/// <summary>
/// Leaving from the game's own screens: giving up the level being run (it counts and is reported as a failed
/// attempt, and the hall comes back over the same level) or closing the game (saved as the window's close button
/// saves).
/// </summary>
public static class RunQuit
{
    /// <summary>True while a level is being run and has no result yet.</summary>
    public static bool InRun => ScreenFlow.Current?.Run is { IsStartGame: true, IsResulting: false };

    public static void GiveUpRun()
    {
        if (!InRun)
        {
            return;
        }
        var flow = ScreenFlow.Game;
        var cache = GameEntry.LocalCache.m_GameCache;
        var result = flow.Run.Result;
        SDKEventManager.EnterLevel(cache.m_Level, Time.RealtimeSinceStartup - result.StartedAt, 0, cache.m_CurHeadIndex, 0, 0, 0, result.Distance);
        SDKEventManager.VeltrixProductCoin("result", result.CoinsPickedUp);
        flow.GiveUp();
    }

    public static void QuitGame() => Application.Quit();
}
