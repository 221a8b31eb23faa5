namespace Quorbel.Platform;

internal enum PreferenceKind
{
    String,
    Int,
    Float,

    /// <summary>An entry this version does not read (a newer type, or a value that is not its type): its JSON, kept and written back as it was.</summary>
    Unknown,
}
