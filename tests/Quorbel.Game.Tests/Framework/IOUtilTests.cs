/*
 * Checks IOUtil's path helpers on plain strings, without a host or any files on disk.
 */
using Quorbel.Framework;

namespace Quorbel.Game.Tests.Framework;

public sealed class IOUtilTests
{
    /// <summary>
    /// The first row shows trimming and the change of backslashes to slashes. Just the last dot
    /// counts, so "file.tar.gz" becomes "file.tar", and a path without a separator has an empty
    /// directory.
    /// </summary>
    [Theory]
    [InlineData(" a\\b/c.txt ", "a/b/c.txt", "a/b", "c.txt", "a/b/c", "c")]
    [InlineData("file.tar.gz", "file.tar.gz", "", "file.tar.gz", "file.tar", "file.tar")]
    [InlineData("dir/noext", "dir/noext", "dir", "noext", "dir/noext", "noext")]
    public void PathPartsAreCutAtTheLastSeparatorAndDot(string path, string standard, string directory, string file, string withoutExtension, string fileWithoutExtension)
    {
        Assert.Equal(standard, IOUtil.MakePathStandard(path));
        Assert.Equal(directory, IOUtil.GetDirectoryName(path));
        Assert.Equal(file, IOUtil.GetFileName(path));
        Assert.Equal(withoutExtension, IOUtil.GetFilePathWithoutExtention(IOUtil.MakePathStandard(path)));
        Assert.Equal(fileWithoutExtension, IOUtil.GetFileNameWithoutExtention(path));
    }

    [Fact]
    public void AnEmptyPathHasAnEmptyParentFolder() => Assert.Equal(string.Empty, IOUtil.GetPathParentFolder(string.Empty));
}
