using System.Buffers.Binary;
using System.Text;

namespace Skyvault.Desktop.Hosting;

/// <summary>
/// Reads the addresses of named functions from the full symbol table of a 64-bit little-endian ELF shared library,
/// including those it keeps to itself (offsets from the library's load address). Returns nothing for a library
/// whose symbols were stripped.
/// </summary>
public static class ElfSymbolTable
{
    private const uint SymbolTableType = 2;
    private const int FunctionType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The offset of each of <paramref name="names"/> that is a function in the file; missing names are left out.</summary>
    public static Dictionary<string, ulong> FunctionOffsets(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var file = File.OpenHandle(path);
        Span<byte> header = stackalloc byte[64];
        if (RandomAccess.Read(file, header, 0) < 64 || !header[..4].SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
        {
            return found;
        }

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        var sections = Read(file, sectionsAt, sectionCount * SectionHeaderSize);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }

            var strings = sections.AsSpan((int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * SectionHeaderSize, SectionHeaderSize);
            var names8 = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            var symbols = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.AsSpan(at, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionType)
                {
                    continue;
                }

                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var nameLength = names8.AsSpan(nameAt).IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(names8, nameAt, nameLength < 0 ? 0 : nameLength);
                if (names.Contains(name))
                {
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return found;
    }

    private static byte[] Read(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, int length)
    {
        var bytes = new byte[length];
        RandomAccess.Read(file, bytes, offset);
        return bytes;
    }
}
