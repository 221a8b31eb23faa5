using System.Buffers.Binary;
using System.Reflection.PortableExecutable;

namespace Quorbel.App.Tests;

/// <summary>What a Windows executable's headers and resource table say: its subsystem, its resources by type, and its version.</summary>
internal sealed class PeResources
{
    public const int IconType = 3;
    public const int GroupIconType = 14;
    public const int VersionType = 16;
    private const uint FixedFileInfoSignature = 0xFEEF04BD;

    private PeResources(Subsystem subsystem, Dictionary<int, List<byte[]>> resources)
    {
        Subsystem = subsystem;
        Resources = resources;
    }

    public Subsystem Subsystem { get; }

    /// <summary>The data of every resource, by its numbered type (icons, icon groups, version …).</summary>
    public Dictionary<int, List<byte[]>> Resources { get; }

    public static PeResources Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var reader = new PEReader(stream);
        var header = reader.PEHeaders.PEHeader ?? throw new InvalidDataException($"{path} has no optional header.");
        var table = header.ResourceTableDirectory;
        var section = reader.GetSectionData(table.RelativeVirtualAddress).GetContent().ToArray();
        var resources = new Dictionary<int, List<byte[]>>();
        // Three levels: type, name, language; a leaf points at the data by its address in the image.
        foreach (var (type, names) in Entries(section, 0))
        {
            foreach (var (_, languages) in Entries(section, names))
            {
                foreach (var (_, leaf) in Entries(section, languages))
                {
                    var address = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(leaf));
                    var size = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(leaf + 4));
                    var data = reader.GetSectionData(address).GetContent(0, size).ToArray();
                    resources.TryAdd(type, []);
                    resources[type].Add(data);
                }
            }
        }
        return new PeResources(header.Subsystem, resources);
    }

    /// <summary>The file version of the version resource's fixed part: "major.minor.build.revision".</summary>
    public string FileVersion()
    {
        var version = Resources[VersionType].Single();
        for (var at = 0; at + 16 <= version.Length; at += 4)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(version.AsSpan(at)) == FixedFileInfoSignature)
            {
                var high = BinaryPrimitives.ReadUInt32LittleEndian(version.AsSpan(at + 8));
                var low = BinaryPrimitives.ReadUInt32LittleEndian(version.AsSpan(at + 12));
                return $"{high >> 16}.{high & 0xFFFF}.{low >> 16}.{low & 0xFFFF}";
            }
        }
        throw new InvalidDataException("The version resource has no fixed file information.");
    }

    /// <summary>A resource directory's entries: their numbered ids and where their subdirectory or leaf starts.</summary>
    private static IEnumerable<(int Id, int Offset)> Entries(byte[] section, int directory)
    {
        var named = BinaryPrimitives.ReadUInt16LittleEndian(section.AsSpan(directory + 12));
        var numbered = BinaryPrimitives.ReadUInt16LittleEndian(section.AsSpan(directory + 14));
        for (var entry = 0; entry < named + numbered; entry++)
        {
            var at = directory + 16 + (entry * 8);
            var id = BinaryPrimitives.ReadInt32LittleEndian(section.AsSpan(at));
            var target = BinaryPrimitives.ReadUInt32LittleEndian(section.AsSpan(at + 4));
            yield return (id, (int)(target & 0x7FFFFFFF));
        }
    }
}
