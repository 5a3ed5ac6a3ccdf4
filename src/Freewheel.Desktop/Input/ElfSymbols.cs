using System.Buffers.Binary;
using System.Text;

namespace Freewheel.Desktop.Input;

/// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's symbol table (.symtab).</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2; // SHT_SYMTAB
    private const int SectionHeaderSize = 64, SymbolSize = 24;

    /// <summary>Each name's value (0 when absent), or null when the file is no 64-bit ELF or has no symbol table.</summary>
    public static long[]? Read(string path, params string[] names)
    {
        byte[] file = File.ReadAllBytes(path);
        var f = file.AsSpan();
        if (f.Length < 64 || !f[..4].SequenceEqual("\u007fELF"u8) || f[4] != 2 || f[5] != 1) return null;
        long sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(f[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        var values = new long[names.Length];
        var wanted = Array.ConvertAll(names, n => Encoding.ASCII.GetBytes(n));
        for (int s = 0; s < sectionCount; s++)
        {
            var header = f.Slice(checked((int)(sectionsAt + s * SectionHeaderSize)), SectionHeaderSize);
            if (BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != SymbolTable) continue;
            long at = BinaryPrimitives.ReadInt64LittleEndian(header[0x18..]);
            long size = BinaryPrimitives.ReadInt64LittleEndian(header[0x20..]);
            int link = BinaryPrimitives.ReadInt32LittleEndian(header[0x28..]);
            var strings = f.Slice(checked((int)(sectionsAt + link * SectionHeaderSize)), SectionHeaderSize);
            long stringsAt = BinaryPrimitives.ReadInt64LittleEndian(strings[0x18..]);
            for (long i = at; i + SymbolSize <= at + size; i += SymbolSize)
            {
                var sym = f.Slice(checked((int)i), SymbolSize);
                int nameAt = checked((int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(sym)));
                var name = f[nameAt..];
                name = name[..name.IndexOf((byte)0)];
                for (int w = 0; w < wanted.Length; w++)
                    if (values[w] == 0 && name.SequenceEqual(wanted[w])) values[w] = BinaryPrimitives.ReadInt64LittleEndian(sym[8..]);
            }
            return values;
        }
        return null;
    }
}
