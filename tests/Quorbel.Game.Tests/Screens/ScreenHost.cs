using Quorbel.Content;
using Quorbel.Framework;
using Quorbel.Game.Tests.Framework;
using Quorbel.Progress;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Screens;

/// <summary>A booted hub with the game's content and the screens' layouts and sprites, for opening one screen on its own.</summary>
internal sealed class ScreenHost : IDisposable
{
    public ScreenHost()
    {
        Test = new GameTestHost();
        GameContent.Register(Test.Host);
        ScreenContent.Register(Test.Host.Resources);
        GameTestHost.Boot();
    }

    public GameTestHost Test { get; }

    public GameCache Cache => GameEntry.LocalCache.m_GameCache;

    public T Open<T>(UILevel level)
        where T : UIPanel
    {
        UIMgr.OpenPanel<T>(level);
        return UIMgr.GetPanel<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} did not open.");
    }

    public void Dispose() => Test.Dispose();
}
