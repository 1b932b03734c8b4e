/*
 * Checks RealFft's magnitudes against a directly summed discrete Fourier transform of seeded
 * noise, and its refusal of unsuitable lengths.
 */
using RhythmChess.Music;
using Xunit;

namespace RhythmChess.Tests.Music;

public sealed class RealFftTests
{
    [Theory]
    [InlineData(8)]
    [InlineData(64)]
    [InlineData(512)]
    public void Magnitudes_match_a_plain_discrete_transform(int size)
    {
        var random = new Random(size);
        var frame = Enumerable.Range(0, size).Select(_ => (float)((random.NextDouble() * 2) - 1)).ToArray();
        // A real signal's spectrum is mirrored, so size / 2 + 1 bins describe it: five for a frame
        // of eight.
        var magnitudes = new float[(size / 2) + 1];
        new RealFft(size).Magnitudes(frame, magnitudes);
        for (var k = 0; k <= size / 2; k++)
        {
            double re = 0, im = 0;
            for (var n = 0; n < size; n++)
            {
                re += frame[n] * Math.Cos(2 * Math.PI * k * n / size);
                im -= frame[n] * Math.Sin(2 * Math.PI * k * n / size);
            }

            // The tolerance grows with the number of terms summed: 0.008 for size 8, 0.512 for
            // size 512.
            Assert.Equal(Math.Sqrt((re * re) + (im * im)), magnitudes[k], 1e-3 * size);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(100)]
    public void A_length_that_is_not_a_power_of_two_of_at_least_four_is_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new RealFft(size));
}
