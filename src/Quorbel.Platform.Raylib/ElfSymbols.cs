/*
 * Turns the bytes of a shared library into a lookup from symbol name to value. Read guards Parse,
 * which checks the ELF header, walks the section headers to the first symbol table and hands it,
 * with its linked string table, to Symbols. The finished dictionary is then only queried through
 * ValueOf.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Reads the full symbol table (".symtab") of a 64-bit little-endian ELF shared library, which also lists the
/// functions the library keeps to itself. Null when the file is not such a library or carries no symbol table.
/// </summary>
internal sealed class ElfSymbols
{
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2;
    private readonly Dictionary<string, ulong> values;

    private ElfSymbols(Dictionary<string, ulong> values) => this.values = values;

    public static ElfSymbols? Read(byte[] file)
    {
        try
        {
            return Parse(file);
        }
        catch (ArgumentOutOfRangeException)
        {
            // Slicing past the end of the file throws this, so a library cut short there counts as
            // having no symbol table.
            return null;
        }
    }

    /// <summary>The symbol's value (for a function, its address relative to where the library is loaded).</summary>
    public ulong? ValueOf(string name) => values.TryGetValue(name, out var value) ? value : null;

    private static ElfSymbols? Parse(byte[] file)
    {
        var span = file.AsSpan();
        // The length test comes first so the fixed header reads stay in bounds; byte 4 is 2 for
        // 64-bit and byte 5 is 1 for little-endian.
        if (span.Length < 64 || !span[..4].SequenceEqual("\u007fELF"u8) || span[4] != 2 || span[5] != 1)
        {
            return null;
        }
        var sectionTable = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var index = 0; index < sectionCount; index++)
        {
            var header = span.Slice(sectionTable + (index * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
            {
                continue;
            }
            // The field at 40 is the index of the section holding the symbol names: index 5 puts
            // its header 320 bytes into the section table.
            var strings = span.Slice(sectionTable + ((int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]) * SectionHeaderSize), SectionHeaderSize);
            return new ElfSymbols(Symbols(span, header, strings));
        }
        return null;
    }

    private static Dictionary<string, ulong> Symbols(ReadOnlySpan<byte> file, ReadOnlySpan<byte> symbolHeader, ReadOnlySpan<byte> stringHeader)
    {
        var table = file.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(symbolHeader[24..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(symbolHeader[32..])));
        var names = file.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(stringHeader[24..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(stringHeader[32..])));
        var values = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // An incomplete last entry is ignored: 50 bytes give entries at 0 and 24.
        for (var offset = 0; offset + SymbolSize <= table.Length; offset += SymbolSize)
        {
            var symbol = table.Slice(offset, SymbolSize);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0)
            {
                // Undefined symbols, such as imported functions, carry zero and have no address to
                // offer.
                continue;
            }
            var name = names[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
            var end = name.IndexOf((byte)0);
            // The first of several same-named symbols wins; a name without a terminator runs to
            // the end of the string table.
            values.TryAdd(Encoding.ASCII.GetString(end < 0 ? name : name[..end]), value);
        }
        return values;
    }
}
