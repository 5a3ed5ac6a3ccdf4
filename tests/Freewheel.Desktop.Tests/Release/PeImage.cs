/*
 * Parses a 64-bit PE file once, in the constructor: headers first, then the section table, then
 * the resource tree. The section table must be filled before any resource is read, because Offset
 * uses it to turn image addresses into file positions.
 */
using System.Buffers.Binary;

namespace Freewheel.Desktop.Tests.Release;

/// <summary>Just enough of a Windows executable's layout to read its subsystem and its resources by type.</summary>
internal sealed class PeImage
{
    public const int IconType = 3, IconGroupType = 14, VersionType = 16;
    public const ushort GuiSubsystem = 2;

    private readonly byte[] bytes;
    private readonly List<(uint Address, uint Size, uint FileOffset)> sections = new();

    public PeImage(string path)
    {
        bytes = File.ReadAllBytes(path);
        int pe = Int(0x3C);
        if (Int(pe) != 0x4550) throw new InvalidDataException("not a PE image");
        // Offsets count from the 4-byte signature; the 20-byte file header follows it, so the
        // optional header starts at 24.
        int sectionCount = Short(pe + 6), optionalSize = Short(pe + 20), optional = pe + 24;
        if (Short(optional) != 0x20B) throw new InvalidDataException("not a 64-bit image");
        Subsystem = (ushort)Short(optional + 68);
        for (int i = 0, at = optional + optionalSize; i < sectionCount; i++, at += 40)
            sections.Add(((uint)Int(at + 12), (uint)Math.Max(Int(at + 8), Int(at + 16)), (uint)Int(at + 20)));
        // Data directories start at 112 and take 8 bytes each; index 2 is the resources. Zero
        // leaves Resources empty.
        uint resources = (uint)Int(optional + 112 + 2 * 8);
        if (resources != 0) ReadResources(Offset(resources));
    }

    public ushort Subsystem { get; }

    /// <summary>Each resource's data by its numeric type (every name and language).</summary>
    public Dictionary<int, List<byte[]>> Resources { get; } = new();

    private void ReadResources(int root)
    {
        // The levels are type, name and language. Directory offsets count from the root, but a
        // leaf stores an image address, hence Offset.
        foreach (var (type, typeDir) in Entries(root, root))
            foreach (var (_, nameDir) in Entries(root, typeDir))
                foreach (var (_, leaf) in Entries(root, nameDir))
                {
                    int data = Offset((uint)Int(leaf)), size = Int(leaf + 4);
                    if (!Resources.TryGetValue(type, out var list)) Resources[type] = list = new();
                    list.Add(bytes[data..(data + size)]);
                }
    }

    // A resource directory's entries: (id, file offset of what it points at).
    private IEnumerable<(int Id, int Target)> Entries(int root, int directory)
    {
        int count = Short(directory + 12) + Short(directory + 14);
        for (int i = 0; i < count; i++)
        {
            int entry = directory + 16 + i * 8;
            // The top bit is only a flag, so it is masked off: 0x80000030 points to root + 0x30.
            yield return (Int(entry) & 0x7FFFFFFF, root + (Int(entry + 4) & 0x7FFFFFFF));
        }
    }

    /// <summary>
    /// With a section at address 0x2000 and file offset 0x600, address 0x2010 gives 0x610.
    /// </summary>
    private int Offset(uint address)
    {
        foreach (var s in sections)
            if (address >= s.Address && address < s.Address + s.Size) return (int)(address - s.Address + s.FileOffset);
        throw new InvalidDataException($"address {address:X} is in no section");
    }

    private int Int(int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
    private int Short(int at) => BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));
}
