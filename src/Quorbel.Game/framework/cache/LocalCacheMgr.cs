using Quorbel.Progress;

namespace Quorbel.Framework;

/// <summary>Holds the player's progress record: read when the hub starts, written at the hub's save points.</summary>
public class LocalCacheMgr : ManagerBase, IDisposable
{
    /// <summary>The one progress record; set by <see cref="Init"/>.</summary>
    public GameCache m_GameCache = null!;

    protected internal override void Init() =>
        m_GameCache = LocalCacheUtil.Read<GameCache>(cache => GameCacheCheck.FindFault(cache, GameEntry.Table.PropModel));

    public void Save()
    {
        if (m_GameCache is not null)
        {
            LocalCacheUtil.Write(m_GameCache);
        }
    }

    public void Dispose() => Save();
}
