/*
 * Parses just enough of a Mach-O binary to check it on any system. Read walks the load commands
 * once, noting the minimum macOS and where the signature lies, then hands that offset to
 * CheckSignature. The file's own structures are little-endian but the signature's are big-endian,
 * so the two methods use different readers. Offsets inside the signature count from the start of
 * the blob that holds them, not from the start of the file.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Quorbel.App.Tests;

/// <summary>
/// What a 64-bit Mach-O file's load commands say: the oldest macOS it runs on, and its code signature, if any: whether
/// it is an ad-hoc one and whether its page hashes match the file as it is (a change after signing breaks them).
/// </summary>
internal sealed record MachOFile(Version MinimumMacOs, bool Signed, bool AdHoc, bool HashesMatch)
{
    private const uint SuperBlobMagic = 0xFADE0CC0;
    private const uint CodeDirectoryMagic = 0xFADE0C02;
    private const uint AdHocFlag = 0x2;
    private const byte Sha256Type = 2;
    private const uint Magic64 = 0xFEEDFACF;
    private const uint CodeSignatureCommand = 0x1D;
    private const uint VersionMinMacOsCommand = 0x24;
    private const uint BuildVersionCommand = 0x32;

    public static MachOFile Read(string path)
    {
        var file = File.ReadAllBytes(path);
        // The 64-bit header is 32 bytes long; checking the length first keeps a short file from
        // failing inside the read of the magic number.
        if (file.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic64)
        {
            throw new InvalidDataException($"{path} is not a 64-bit Mach-O file.");
        }
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(16));
        Version? minimum = null;
        // A negative offset means that no signature command was seen.
        var signature = -1;
        var at = 32;
        for (var command = 0; command < commands; command++)
        {
            var kind = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4));
            if (kind is BuildVersionCommand or VersionMinMacOsCommand)
            {
                // LC_BUILD_VERSION holds the platform first, then the minimum; LC_VERSION_MIN_MACOSX the minimum first.
                var packed = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + (kind == BuildVersionCommand ? 12 : 8)));
                // The version is packed as 16, 8 and 8 bits: 0x000A0F06 is 10.15.6 and 0x000B0000
                // is 11.0.0. All three parts are set, even when zero, which matters when versions
                // are compared.
                minimum = new Version((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
            }
            if (kind == CodeSignatureCommand)
            {
                // The command holds only the place of the signature, which lies elsewhere in the
                // file.
                signature = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 8));
            }
            // The size counts the whole command with its first eight bytes, so adding it lands on
            // the next one, whatever its kind.
            at += size;
        }
        var (adHoc, hashesMatch) = signature < 0 ? (false, false) : CheckSignature(file, signature);
        // A file without a minimum version is an error, while one without a signature is a normal
        // result with all three flags false.
        return new MachOFile(minimum ?? throw new InvalidDataException($"{path} states no minimum macOS."), signature >= 0, adHoc, hashesMatch);
    }

    /// <summary>Reads the signature's code directory (big-endian) and checks each page's SHA-256 against the file.</summary>
    private static (bool AdHoc, bool HashesMatch) CheckSignature(byte[] file, int at)
    {
        if (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at)) != SuperBlobMagic)
        {
            return (false, false);
        }
        var blobs = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8));
        for (var blob = 0; blob < blobs; blob++)
        {
            // The index starts after 12 bytes and has 8 per entry, a type and then an offset; the
            // added 4 picks the offset. Entry 1 is therefore read at 12 + 8 + 4 = 24.
            var directory = at + (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 12 + (blob * 8) + 4));
            if (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(directory)) != CodeDirectoryMagic)
            {
                // Other kinds of blob may share the signature; the first code directory found
                // decides the result.
                continue;
            }
            var flags = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(directory + 12));
            var hashes = directory + (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(directory + 16));
            var pages = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(directory + 28));
            var codeLimit = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(directory + 32));
            var hashSize = file[directory + 36];
            var hashType = file[directory + 37];
            // The page size is stored as a power of two: 12 means 4096 bytes.
            var pageSize = 1 << file[directory + 39];
            // With any other hash type the pages are not compared and the result is false.
            var matches = hashType == Sha256Type && Enumerable.Range(0, pages).All(page =>
            {
                var start = page * pageSize;
                // The last page ends at the code limit, because the signature after it cannot hash
                // itself. With a limit of 10000 and pages of 4096, page 2 starts at 8192 and
                // covers 1808 bytes.
                var hash = SHA256.HashData(file.AsSpan(start, Math.Min(pageSize, codeLimit - start)));
                // Only the stored length is compared, so a shortened digest is matched by its
                // first bytes.
                return hash.AsSpan(0, hashSize).SequenceEqual(file.AsSpan(hashes + (page * hashSize), hashSize));
            });
            return ((flags & AdHocFlag) != 0, matches);
        }
        return (false, false);
    }
}
