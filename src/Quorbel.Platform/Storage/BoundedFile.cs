using System.Text;

namespace Quorbel.Platform;

/// <summary>
/// Reads files that anything on the machine may have put in place (saves, levels, content): only regular files
/// with content, whose size from their metadata is within a limit, and never more bytes than that size. A path
/// to a pipe, a device or a socket reports no size, so it is refused without being opened: opening a pipe waits
/// for a writer, and a device can be read without end.
/// </summary>
public static class BoundedFile
{
    /// <summary>
    /// The bytes of the file at <paramref name="path"/>. False when there is no file (a null
    /// <paramref name="problem"/>) or when it is not one to read (<paramref name="problem"/> says why, starting
    /// with the quoted path).
    /// </summary>
    public static bool TryReadBytes(string path, int maxBytes, out byte[] bytes, out string? problem)
    {
        bytes = [];
        problem = null;
        try
        {
            if (Directory.Exists(path))
            {
                problem = $"\"{path}\" is a folder, not a file";
                return false;
            }
            if (!File.Exists(path))
            {
                return false;
            }
            var file = Target(new FileInfo(path));
            if (!file.Exists)
            {
                problem = $"\"{path}\" is a link to nothing";
                return false;
            }
            if ((file.Attributes & (FileAttributes.Device | FileAttributes.Directory)) != 0 || file.Length == 0)
            {
                problem = $"\"{path}\" is empty or not a regular file (a pipe, a device or a socket)";
                return false;
            }
            if (file.Length > maxBytes)
            {
                problem = $"\"{path}\" is {file.Length} bytes, over the {maxBytes} it may be";
                return false;
            }
            bytes = ReadAtMost(file.FullName, file.Length, out var grew);
            if (grew)
            {
                bytes = [];
                problem = $"\"{path}\" held more than the {file.Length} bytes its size says while it was read";
                return false;
            }
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            problem = $"\"{path}\" could not be read: {exception.Message}";
            return false;
        }
    }

    /// <summary>
    /// Whether the path names something with no content that is not a folder: an empty file, or a pipe, a device
    /// or a socket, which report no size. A file appended to is cleared of such a thing first: an empty file loses
    /// nothing, and a pipe would hold every write up until something reads it.
    /// </summary>
    public static bool IsEmptyOrSpecial(string path)
    {
        try
        {
            var file = Target(new FileInfo(path));
            return file.Exists && (file.Length == 0 || (file.Attributes & FileAttributes.Device) != 0);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return false;
        }
    }

    /// <summary>The text of the file as <see cref="Decode"/> reads it; false as <see cref="TryReadBytes"/>.</summary>
    public static bool TryReadText(string path, int maxBytes, out string text, out string? problem)
    {
        text = string.Empty;
        if (!TryReadBytes(path, maxBytes, out var bytes, out problem))
        {
            return false;
        }
        text = Decode(bytes);
        return true;
    }

    /// <summary>
    /// Text by its byte-order mark: UTF-8, UTF-16 little or big endian, UTF-32 little endian; UTF-8 without one.
    /// The mark itself is not part of the text.
    /// </summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        var encoding = bytes switch
        {
            [0xEF, 0xBB, 0xBF, ..] => Encoding.UTF8,
            [0xFF, 0xFE, 0x00, 0x00, ..] => Encoding.UTF32,
            [0xFF, 0xFE, ..] => Encoding.Unicode,
            [0xFE, 0xFF, ..] => Encoding.BigEndianUnicode,
            _ => null,
        };
        return encoding is null ? Encoding.UTF8.GetString(bytes) : encoding.GetString(bytes[encoding.Preamble.Length..]);
    }

    /// <summary>Follows a link to what it finally names, so its size and kind are the target's.</summary>
    private static FileInfo Target(FileInfo file) =>
        (file.Attributes & FileAttributes.ReparsePoint) != 0 && file.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target ? target : file;

    /// <summary>The file's bytes up to <paramref name="length"/>; <paramref name="grew"/> tells whether there was more.</summary>
    private static byte[] ReadAtMost(string path, long length, out bool grew)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        var buffer = new byte[length];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }
        Span<byte> probe = stackalloc byte[1];
        grew = stream.Read(probe) > 0;
        return total == buffer.Length ? buffer : buffer[..total];
    }
}
