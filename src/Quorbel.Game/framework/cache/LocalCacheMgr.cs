using Quorbel.Platform;
using Quorbel.Progress;

namespace Quorbel.Framework;

/// <summary>Holds the player's progress record: read when the hub starts, written at the hub's save points and when a change must not be lost.</summary>
public class LocalCacheMgr : ManagerBase, IDisposable
{
    /// <summary>The one progress record; set by <see cref="Init"/>.</summary>
    public GameCache m_GameCache = null!;

    private StoredRecordWriter<GameCache>? writer;

    /// <summary>
    /// How this start recovered the progress because the save could not be used as it was (the record, or the
    /// store file holding it); null when it was read as written.
    /// </summary>
    public CacheRecovery? Recovery { get; private set; }

    /// <summary>Set once the player has seen the hall's note about <see cref="Recovery"/>.</summary>
    public bool RecoveryNoticed { get; set; }

    protected internal override void Init()
    {
        m_GameCache = LocalCacheUtil.Read<GameCache>(cache => GameCacheRepair.Repair(cache, GameEntry.Table.PropModel), out var recovery);
        Recovery = recovery ?? FromStoreFile(PlayerPrefs.Recovery);
        writer = new StoredRecordWriter<GameCache>();
        // Sized now, so that the first save, at the first level's result, allocates nothing.
        writer.Prepare(m_GameCache);
    }

    /// <summary>
    /// Puts the record into the store; the store writes its file once at the end of the frame, so a burst of
    /// saves (a purchase, its equip, the coin change) costs one write.
    /// </summary>
    public void Save()
    {
        if (m_GameCache is not null)
        {
            (writer ??= new StoredRecordWriter<GameCache>()).Write(m_GameCache);
        }
    }

    public void Dispose()
    {
        Save();
        writer?.Dispose();
        writer = null;
    }

    private static CacheRecovery? FromStoreFile(StoreRecovery? store) => store switch
    {
        null => null,
        { RestoredBackup: true } => new CacheRecovery(CacheRecoveryKind.RestoredFromBackup, store.Problem, store.KeptAt),
        _ => new CacheRecovery(CacheRecoveryKind.StartedFresh, store.Problem, store.KeptAt),
    };
}
