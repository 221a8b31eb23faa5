using Quorbel.Framework;
using Quorbel.Progress;
using Quorbel.UI;

namespace Quorbel.Game.Tests.Fixtures;

/// <summary>A booted hub with the game's content, for opening one screen on its own, without the start scene.</summary>
internal sealed class ScreenHost : IDisposable
{
    public ScreenHost()
    {
        Test = new GameTestHost();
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
