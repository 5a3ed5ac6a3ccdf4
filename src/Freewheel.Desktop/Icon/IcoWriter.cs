using System.Buffers.Binary;

namespace Freewheel.Desktop.Icon;

/// <summary>
/// Packs the game's icon at several sizes into one Windows .ico (the executable's icon resource): a directory of
/// entries, each image stored as a PNG, which Windows reads at every size since Vista.
/// </summary>
internal static class IcoWriter
{
    /// <summary>The sizes Windows picks from: the taskbar and title bar (16 to 32), Explorer's views (48 to 256).</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static byte[] GameIcon()
    {
        var images = Sizes.Select(size => Icon.GameIcon.Png(size)).ToArray();
        const int headerBytes = 6, entryBytes = 16;
        using var ico = new MemoryStream();
        Span<byte> header = stackalloc byte[headerBytes];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1); // an icon (2 would be a cursor)
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)images.Length);
        ico.Write(header);
        int offset = headerBytes + entryBytes * images.Length;
        Span<byte> entry = stackalloc byte[entryBytes];
        for (int i = 0; i < images.Length; i++)
        {
            entry.Clear();
            entry[0] = (byte)(Sizes[i] >= 256 ? 0 : Sizes[i]); // 0 stands for 256
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            ico.Write(entry);
            offset += images[i].Length;
        }
        foreach (var image in images) ico.Write(image);
        return ico.ToArray();
    }
}
