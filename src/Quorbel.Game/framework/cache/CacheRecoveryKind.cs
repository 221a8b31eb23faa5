namespace Quorbel.Framework;

/// <summary>What the game went on with when the stored record could not be used as it was.</summary>
public enum CacheRecoveryKind
{
    /// <summary>The record written before the bad one.</summary>
    RestoredFromBackup,

    /// <summary>The stored record, with the fields the game could not use set to values it can.</summary>
    Repaired,

    /// <summary>A first-run record: neither the record nor its backup could be read.</summary>
    StartedFresh,
}
