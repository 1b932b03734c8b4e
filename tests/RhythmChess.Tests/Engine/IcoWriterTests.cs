/*
 * Encodes three pictures with IcoWriter and reads the bytes back by offset: a 6-byte header, one
 * 16-byte entry for each picture, then the PNG data without gaps.
 */
using System.Buffers.Binary;
using RhythmChess.Engine;
using Xunit;

namespace RhythmChess.Tests.Engine;

public sealed class IcoWriterTests
{
    [Fact]
    public void Each_entry_names_its_size_and_points_at_that_pictures_png()
    {
        Picture[] pictures = [new("a", 16, 16), new("b", 48, 48), new("c", 256, 256)];

        var file = IcoWriter.Encode(pictures);

        Assert.Equal((0, 1, 3), (BinaryPrimitives.ReadUInt16LittleEndian(file), BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)), BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4))));
        // Picture data starts after the entries, here at 6 + 48 = 54, and end then moves on by
        // each PNG's length.
        var end = 6 + (16 * pictures.Length);
        for (var i = 0; i < pictures.Length; i++)
        {
            var entry = file.AsSpan(6 + (16 * i), 16);
            var png = PngWriter.Encode(pictures[i]);
            // The width has one byte, so 256 is stored as 0 while 16 and 48 stay as they are.
            Assert.Equal(pictures[i].Width % 256, entry[0]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(end, offset);
            Assert.Equal(png, file.AsSpan(offset, length).ToArray());
            end += length;
        }

        Assert.Equal(file.Length, end);
        // A side of 512 does not fit that byte and must be refused.
        Assert.Throws<ArgumentException>(() => IcoWriter.Encode([new Picture("big", 512, 512)]));
    }
}
