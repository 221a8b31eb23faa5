/*
 * Splits path texts into folder, name and extension, and creates folders on disk. GetDirectoryName
 * and GetFileName standardise their input first; the folder-creating methods and
 * GetPathParentFolder leave the path to the runtime.
 */
namespace Quorbel.Framework;

/// <summary>Path text helpers; paths are standardised to "/" separators.</summary>
public static class IOUtil
{
    private const char Separator = '/';

    public static string MakePathStandard(string path) => path.Trim().Replace("\\", "/", StringComparison.Ordinal);

    /// <summary>The standardised path up to its last "/"; empty when it has none.</summary>
    public static string GetDirectoryName(string fileName)
    {
        var standard = MakePathStandard(fileName);
        var last = standard.LastIndexOf(Separator);
        return last < 0 ? string.Empty : standard[..last];
    }

    public static string GetFileName(string path, char separator = Separator)
    {
        var standard = MakePathStandard(path);
        // Without a separator the search gives −1, so the slice starts at 0 and the whole text is
        // returned.
        return standard[(standard.LastIndexOf(separator) + 1)..];
    }

    public static string GetFilePathWithoutExtention(string fileName) => CutExtension(fileName);

    public static string GetFileNameWithoutExtention(string fileName, char separator = Separator) => CutExtension(GetFileName(fileName, separator));

    public static void MakeFileDirectoryExist(string root)
    {
        var folder = Path.GetDirectoryName(root);
        // A bare file name has an empty folder part and a root has none; CreateDirectory would
        // throw on either.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    public static void MakeDirectoryExist(string path) => Directory.CreateDirectory(path);

    public static string GetPathParentFolder(string path) => string.IsNullOrEmpty(path) ? string.Empty : Path.GetDirectoryName(path) ?? string.Empty;

    private static string CutExtension(string path)
    {
        // Only the last extension goes: "x.tar.gz" becomes "x.tar", and a text without a dot comes
        // back whole.
        var dot = path.LastIndexOf('.');
        return dot < 0 ? path : path[..dot];
    }
}
