/*
 * Checks the two icon formats byte by byte against what GameIcon paints. The PNG test walks the
 * chunks, verifies each checksum with the bitwise Crc32 below, then inflates the image data and
 * compares it row by row with Paint. The Windows icon test walks the ICO directory and compares
 * each embedded image with the PNG for that size, so it leans on the first test for the PNG's own
 * soundness.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Freewheel.Desktop.Icon;

namespace Freewheel.Desktop.Tests;

/// <summary>The icon the release ships: a PNG any reader takes, holding exactly the pixels the game painted.</summary>
public sealed class IconTests
{
    [Fact]
    public void The_icon_png_has_sound_chunks_and_the_painted_pixels()
    {
        const int size = 64;
        byte[] png = GameIcon.Png(size);
        byte[] painted = GameIcon.Paint(size);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (int at = 8; at < png.Length;)
        {
            // A chunk is a big-endian data length, four type letters, the data and a CRC: 12 bytes
            // besides the data, hence the step at the loop's end.
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers the type and the data but not the length field, so it starts at + 4.
            Assert.True(crc == Crc32(png.AsSpan(at + 4, 4 + length)), $"bad CRC on {type}");
            chunks.Add((type, data));
            at += 12 + length;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        // IHDR holds width, height, bit depth 8 and colour type 6, which is RGBA.
        Assert.Equal((size, size, 8, 6), (BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data), BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data.AsSpan(4)), chunks[0].Data[8], chunks[0].Data[9]));

        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) z.CopyTo(inflated);
        byte[] rows = inflated.ToArray();
        // Each row is one filter byte plus four bytes a pixel: 64 * 257 = 16448 bytes.
        Assert.Equal(size * (1 + size * 4), rows.Length);
        for (int y = 0; y < size; y++)
        {
            // Filter 0 stores the row unchanged, which is what lets it be compared directly with
            // the painted bytes.
            Assert.Equal(0, rows[y * (1 + size * 4)]);
            Assert.True(rows.AsSpan(y * (1 + size * 4) + 1, size * 4).SequenceEqual(painted.AsSpan(y * size * 4, size * 4)), $"row {y} differs");
        }
        Assert.Equal(0, painted[3]);                                   // the rounded corner is transparent
        Assert.Equal(255, painted[((size / 2) * size + size / 2) * 4 + 3]); // the middle is opaque
    }

    [Fact]
    public void The_windows_icon_holds_the_painted_icon_at_every_size_windows_picks_from()
    {
        byte[] ico = IcoWriter.GameIcon();

        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var sizes = new List<int>();
        // Image data starts after the 6-byte header and the 16-byte directory entries: at byte 118
        // for seven sizes.
        int end = 6 + 16 * count;
        for (int i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // A size byte cannot hold 256, so the format writes it as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset); // images packed one after the other, none overlapping
            Assert.True(ico.AsSpan(offset, length).SequenceEqual(GameIcon.Png(size)), $"the {size} px image is not the painted icon");
            end = offset + length;
            sizes.Add(size);
        }
        Assert.Equal(ico.Length, end);
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG defines it: low bit first, starting from all ones and inverted at the
    /// end.
    /// </summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
