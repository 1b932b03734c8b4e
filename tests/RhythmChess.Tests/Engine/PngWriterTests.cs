/*
 * Encodes small pictures with PngWriter and reads them back with a decoder written here, so that a
 * mistake in the writer can't cancel itself out. Decode walks the chunks, checks each checksum
 * with Crc32, inflates the image data and strips the filter byte from each row. The test then
 * compares size and pixels with the source.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(17, 5)]
    public void A_picture_comes_back_pixel_for_pixel_from_its_png_with_valid_chunks(int width, int height)
    {
        var picture = new Picture("p", width, height);
        for (var i = 0; i < picture.Pixels.Length; i++)
        {
            // The cast keeps the low eight bits, so values wrap: i = 6 gives 233, i = 7 gives 270,
            // stored as 14. Neighbouring bytes differ, which exposes swapped channels or shifted
            // rows.
            picture.Pixels[i] = (byte)((i * 37) + 11);
        }

        var (w, h, pixels) = Decode(PngWriter.Encode(picture));

        Assert.Equal((width, height), (w, h));
        Assert.Equal(picture.Pixels, pixels);
    }

    /// <summary>A reader for what the writer makes: checks the signature and every chunk's checksum.</summary>
    private static (int Width, int Height, byte[] Pixels) Decode(byte[] file)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, file[..8]);
        var at = 8;
        int width = 0, height = 0;
        using var compressed = new MemoryStream();
        var types = new List<string>();
        while (at < file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            // The checksum covers the four type bytes and the data but not the length field, hence
            // the start at + 4 and the size length + 4.
            Assert.Equal(Crc32(file.AsSpan(at + 4, length + 4)), stored);
            types.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Eight bits per channel, colour type 6 (RGBA), then standard compression and
                // filtering, no interlacing.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, data[8..].ToArray());
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }

            // Length, type and checksum take four bytes each around the data.
            at += 12 + length;
        }

        Assert.Equal(["IHDR", "IDAT", "IEND"], types);
        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var rows = raw.ToArray();
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row is one filter byte, here 0 for none, plus width * 4 pixel bytes. At width 3
            // the stride is 13, so row 1 has its filter at 13 and its pixels from 14.
            Assert.Equal(0, rows[y * ((width * 4) + 1)]);
            Array.Copy(rows, (y * ((width * 4) + 1)) + 1, pixels, y * width * 4, width * 4);
        }

        return (width, height, pixels);
    }

    // The bitwise form of the checksum, independent of the writer's table.
    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }
}
