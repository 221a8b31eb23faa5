using System.Buffers.Binary;

namespace Quorbel.App.Tests;

/// <summary>What a 64-bit Mach-O file's load commands say: the oldest macOS it runs on, and whether it carries a code signature.</summary>
internal sealed record MachOFile(Version MinimumMacOs, bool Signed)
{
    private const uint Magic64 = 0xFEEDFACF;
    private const uint CodeSignatureCommand = 0x1D;
    private const uint VersionMinMacOsCommand = 0x24;
    private const uint BuildVersionCommand = 0x32;

    public static MachOFile Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (file.Length < 32 || BinaryPrimitives.ReadUInt32LittleEndian(file) != Magic64)
        {
            throw new InvalidDataException($"{path} is not a 64-bit Mach-O file.");
        }
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(16));
        Version? minimum = null;
        var signed = false;
        var at = 32;
        for (var command = 0; command < commands; command++)
        {
            var kind = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4));
            if (kind is BuildVersionCommand or VersionMinMacOsCommand)
            {
                // LC_BUILD_VERSION holds the platform first, then the minimum; LC_VERSION_MIN_MACOSX the minimum first.
                var packed = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + (kind == BuildVersionCommand ? 12 : 8)));
                minimum = new Version((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
            }
            signed |= kind == CodeSignatureCommand;
            at += size;
        }
        return new MachOFile(minimum ?? throw new InvalidDataException($"{path} states no minimum macOS."), signed);
    }
}
