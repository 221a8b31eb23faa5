namespace Quorbel.Framework;

/// <summary>How the stored record was recovered at start-up, why, and where the bad copies were kept.</summary>
/// <param name="Details">What was wrong, as logged: the faults of the entries read and the fields repaired.</param>
/// <param name="KeptAt">The kept files (or store keys) holding the entries as they were found.</param>
public sealed record CacheRecovery(CacheRecoveryKind Kind, string Details, IReadOnlyList<string> KeptAt);
