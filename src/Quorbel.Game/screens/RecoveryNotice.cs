using Quorbel.Framework;
using Quorbel.Platform;
using Quorbel.Platform.UI;

namespace Quorbel.Screens;

/// <summary>
/// A short note on the hall when this start could not use the save as it was: whether the progress was restored
/// from a backup, repaired or started fresh, and where the bad file was kept. Shown until the player first
/// leaves the hall.
/// </summary>
public sealed class RecoveryNotice : Behaviour
{
    public GameObject m_Panel = null!;
    public Text m_Text = null!;

    private bool shown;

    /// <summary>The note for <paramref name="recovery"/>, one short line each for what happened and where the bad copy lies.</summary>
    public static string Describe(CacheRecovery recovery)
    {
        var what = recovery.Kind switch
        {
            CacheRecoveryKind.RestoredFromBackup => "Your save could not be read:\nprogress was restored from a backup.",
            CacheRecoveryKind.Repaired => "Your save held values this version cannot use:\nthey were repaired, the rest was kept.",
            _ => "Your save could not be read:\nthe game started fresh.",
        };
        return recovery.KeptAt.Count == 0 ? what : what + "\nThe bad file was kept in\n" + recovery.KeptAt[0];
    }

    protected override void OnEnable()
    {
        var cache = GameEntry.LocalCache;
        shown = cache is { Recovery: not null, RecoveryNoticed: false };
        m_Panel.SetActive(shown);
        if (shown)
        {
            m_Text.Content = Describe(cache.Recovery!);
        }
    }

    protected override void OnDisable()
    {
        if (shown)
        {
            GameEntry.LocalCache.RecoveryNoticed = true;
        }
    }
}
