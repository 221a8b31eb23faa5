namespace Quorbel.Platform;

/// <summary>What the store did at start-up because its file could not be read: the fault, what it went on with, and where the file was kept.</summary>
/// <param name="Problem">What was wrong, e.g. "\"…/prefs.json\" is 300000000 bytes, over the 4194304 a store may be".</param>
/// <param name="RestoredBackup">True when the backup file was read instead; false when the store started empty.</param>
/// <param name="KeptAt">Where the unreadable files were moved (the store file, then its backup when that was bad too).</param>
public sealed record StoreRecovery(string Problem, bool RestoredBackup, IReadOnlyList<string> KeptAt);
