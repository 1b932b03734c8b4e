/*
 * Plays generated WAV files through the decoder and compares what the mixer and the resampler give
 * out with the source samples. The files are written as 32-bit float, so the tight tolerances are
 * not used up by 16-bit rounding.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.Decoding;
using Xunit;

namespace RhythmChess.Tests.Music;

public sealed class StreamedMixTests
{
    [Fact]
    public void A_streamed_song_is_mixed_sample_for_sample_and_holds_where_it_is_while_paused()
    {
        using var files = new SongFiles();
        var clicks = SongFiles.Clicks(44100, 2, 120, 0.01f);
        using var song = SongDecoder.Open(files.Wav("song.wav", clicks, 44100, bits: 32, isFloat: true));
        var mixer = new VoiceMixer(44100);
        var (id, start) = mixer.Start(song, 0.5f);
        Assert.Equal(0, start);
        var output = new float[4096];
        mixer.Mix(output);
        for (var i = 0; i < output.Length; i++)
        {
            Assert.Equal(clicks[i] * 0.5f, output[i], 1e-4f);
        }

        mixer.SetPaused(id, true);
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0f, s));
        // The paused block moves the start frame from 0 to 4096. The mixer has then run 8192
        // frames, and 8192 - 4096 leaves the song at sample 4096, where it resumes.
        Assert.Equal(4096, mixer.StartFrame(id));

        mixer.SetPaused(id, false);
        mixer.Mix(output);
        for (var i = 0; i < output.Length; i++)
        {
            Assert.Equal(clicks[4096 + i] * 0.5f, output[i], 1e-4f);
        }
    }

    [Fact]
    public void A_song_at_another_rate_is_brought_to_the_mixer_s()
    {
        using var files = new SongFiles();
        using var song = SongDecoder.Open(files.Wav("song.wav", Enumerable.Range(0, 22050).Select(i => i / 22050f).ToArray(), 22050, bits: 32, isFloat: true));
        var resampled = new ResampledSound(song, 44100);
        var output = new float[1000];
        Assert.Equal(1000, resampled.Read(output));
        for (var i = 0; i < output.Length; i++)
        {
            // Doubling the rate puts output i at source position i / 2, so output 3 is 1.5 /
            // 22050. The tolerance is under half a source step (about 2.3e-5), so a shift by one
            // output sample fails.
            Assert.Equal(i / 2f / 22050f, output[i], 1e-5f);
        }
    }
}
