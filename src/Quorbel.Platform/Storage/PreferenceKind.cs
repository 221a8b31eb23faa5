/*
 * Tags each stored value; lowercased member names are the file's "type" strings, so renaming
 * breaks existing files.
 */
namespace Quorbel.Platform;

internal enum PreferenceKind
{
    String,
    Int,
    Float,
}
