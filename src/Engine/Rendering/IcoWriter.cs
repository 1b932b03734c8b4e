/*
 * Builds the icon file in memory: a 6-byte header, one 16-byte directory entry per picture, then
 * the PNG data in the same order. The pictures are encoded first because each entry records the
 * length and position of its image.
 */
using System.Buffers.Binary;

namespace RhythmChess.Engine;

/// <summary>Packs pictures of up to 256 × 256 pixels into one Windows icon file, each stored as a PNG.</summary>
public static class IcoWriter
{
    public static byte[] Encode(IReadOnlyList<Picture> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        var images = pictures.Select(PngWriter.Encode).ToArray();
        using var file = new MemoryStream();
        Span<byte> entry = stackalloc byte[16];
        // The entry buffer first serves as the file header; stack memory is cleared so the
        // reserved bytes are zero.
        entry[..6].Clear();
        BinaryPrimitives.WriteUInt16LittleEndian(entry[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], (ushort)images.Length);
        file.Write(entry[..6]);

        // Image data starts after the whole directory: with two pictures at 6 + 32 = 38, and if
        // the first takes 1000 bytes the second starts at 1038.
        var offset = 6 + (16 * images.Length);
        for (var i = 0; i < images.Length; i++)
        {
            var picture = pictures[i];
            if (picture.Width > 256 || picture.Height > 256)
            {
                throw new ArgumentException("An icon image is at most 256 pixels a side.", nameof(pictures));
            }

            // Wipes the previous entry, leaving bytes 2 and 3 zero.
            entry.Clear();
            entry[0] = (byte)(picture.Width % 256); // 0 stands for 256
            entry[1] = (byte)(picture.Height % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            file.Write(entry);
            offset += images[i].Length;
        }

        foreach (var image in images)
        {
            file.Write(image);
        }

        return file.ToArray();
    }
}
