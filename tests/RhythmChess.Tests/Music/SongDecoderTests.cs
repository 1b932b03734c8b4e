/*
 * Checks that SongDecoder and SongAnalyser read song files of several encodings, and give a reason
 * when they cannot. SongFiles writes or supplies the inputs, mostly click tracks whose tempo and
 * first beat are known, so a correct tempo shows that the sound was decoded properly. Other tests
 * cut, delete or shrink files, some while the analysis is running, by acting from its progress
 * callback. GeneratedSong replaces the file altogether to measure memory over two hours of sound.
 */
using System.Diagnostics;
using RhythmChess.Engine.Decoding;
using RhythmChess.Music;
using Xunit;

namespace RhythmChess.Tests.Music;

public sealed class SongDecoderTests
{
    /// <summary>
    /// The rows vary sample rate, channel count, sample width and integer or float samples, but the
    /// expected beat stays the same, so a scaling or channel mistake would show as a wrong beat or
    /// length.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 16, false)]
    [InlineData(44100, 2, 16, false)]
    [InlineData(22050, 1, 8, false)]
    [InlineData(48000, 2, 24, false)]
    [InlineData(96000, 2, 32, false)]
    [InlineData(96000, 1, 32, true)]
    [InlineData(32000, 6, 64, true)]
    [InlineData(8000, 1, 8, false)]
    public void Every_wave_encoding_decodes_to_the_same_beat(int rate, int channels, int bits, bool isFloat)
    {
        using var files = new SongFiles();
        var path = files.Wav("song.wav", SongFiles.Clicks(rate, 12, 112.5, 0.4), rate, channels, bits, isFloat);
        var analysis = SongAnalyser.Analyse(path);
        Assert.Equal(112.5, analysis.Beat.Tempo, 0.05);
        Assert.Equal(0.4, analysis.Beat.FirstBeat, 0.01);
        Assert.Equal(12, analysis.Length, 0.01);
        Assert.False(analysis.Truncated);
    }

    [Theory]
    [InlineData("clicks.ogg", SongFormat.Ogg)]
    [InlineData("clicks.mp3", SongFormat.Mp3)]
    public void Ogg_and_mp3_decode_as_they_are_read(string name, SongFormat format)
    {
        // Opened alone first to check the format and rate, and closed before the analysis opens
        // the file itself.
        using (var song = SongDecoder.Open(SongFiles.Fixture(name)))
        {
            Assert.Equal(format, song.Format);
            Assert.Equal(22050, song.SampleRate);
        }

        var analysis = SongAnalyser.Analyse(SongFiles.Fixture(name));
        Assert.Equal(100, analysis.Beat.Tempo, 0.1);

        // The MP3 encoder puts about 50 ms of silence in front of the sound (and playback hears it too).
        Assert.InRange(analysis.Beat.FirstBeat, 0.24, 0.31);
    }

    /// <summary>
    /// The expected error follows the bytes. Unsupported is for a recognised format or codec that
    /// is not decoded, Damaged for a WAV or MP3 beginning with nothing usable behind it, NotAudio
    /// for plain words and Empty for no bytes at all.
    /// </summary>
    public static TheoryData<string, byte[], SongReadError> BadFiles => new()
    {
        { "notes.txt", "just some words, not a song\n"u8.ToArray(), SongReadError.NotAudio },
        { "song.flac", [.. "fLaC"u8, 0, 0, 0, 34, .. new byte[64]], SongReadError.Unsupported },
        { "song.opus", [.. "OggS"u8, 0, 2, .. new byte[22], .. "OpusHead"u8, .. new byte[32]], SongReadError.Unsupported },
        { "song.m4a", [0, 0, 0, 32, .. "ftypM4A "u8, .. new byte[40]], SongReadError.Unsupported },
        { "empty.wav", [], SongReadError.Empty },
        { "header-only.wav", [.. "RIFF"u8, 36, 0, 0, 0, .. "WAVEfmt "u8], SongReadError.Damaged },
        { "no-sound.ogg", [.. "OggS"u8, .. new byte[60]], SongReadError.Unsupported },
        { "sync-then-junk.mp3", [0xFF, 0xFB, 0x90, 0x64, .. new byte[600]], SongReadError.Damaged },
        { "adpcm.wav", AdpcmHeader(), SongReadError.Unsupported },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_not_a_readable_song_says_why(string name, byte[] content, SongReadError error)
    {
        using var files = new SongFiles();
        var path = files.Bytes(name, content);
        var fault = Assert.Throws<SongFileException>(() => SongAnalyser.Analyse(path));
        Assert.Equal(error, fault.Error);
        // The message must hold text as well, since an error code alone would leave the player
        // without a reason.
        Assert.False(string.IsNullOrWhiteSpace(fault.Message));
    }

    [Fact]
    public void A_missing_file_a_folder_and_a_pipe_are_unreadable_or_empty_without_blocking()
    {
        using var files = new SongFiles();
        Assert.Equal(SongReadError.Unreadable, Assert.Throws<SongFileException>(() => SongDecoder.Open(Path.Combine(files.Folder, "gone.mp3"))).Error);
        Assert.Equal(SongReadError.Unreadable, Assert.Throws<SongFileException>(() => SongDecoder.Open(files.Folder)).Error);
        // A named pipe, made with the mkfifo command, so this test needs a Unix-like system.
        var fifo = Path.Combine(files.Folder, "pipe.wav");
        using (var mkfifo = Process.Start("mkfifo", [fifo]))
        {
            mkfifo.WaitForExit();
        }

        // Nobody writes into the pipe: opening it would block for ever, so it is refused before it is opened.
        Assert.Equal(SongReadError.Unreadable, Assert.Throws<SongFileException>(() => SongDecoder.Open(fifo)).Error);
    }

    [Fact]
    public void A_wave_cut_short_plays_what_it_holds()
    {
        using var files = new SongFiles();
        var path = files.Wav("song.wav", SongFiles.Clicks(44100, 20, 120, 0.5), 44100, channels: 2);
        var bytes = File.ReadAllBytes(path);
        // The header still promises 20 s, but half the data is gone. The length must come from the
        // sound actually read, hence about 10 s.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        var analysis = SongAnalyser.Analyse(path);
        Assert.Equal(10, analysis.Length, 0.05);
        Assert.Equal(120, analysis.Beat.Tempo, 0.1);
    }

    [Theory]
    [InlineData("clicks.ogg", 0.9)]
    [InlineData("clicks.mp3", 0.6)]
    public void A_compressed_song_cut_short_plays_what_it_holds(string name, double kept)
    {
        // (The Ogg file has two pages of sound; a page cut in two is lost, so it keeps the first whole one.)
        using var files = new SongFiles();
        var bytes = File.ReadAllBytes(SongFiles.Fixture(name));
        // The fraction is of the file's bytes, not its playing time, so the length below is
        // checked against a wide range.
        var path = files.Bytes(name, bytes[..(int)(bytes.Length * kept)]);
        var analysis = SongAnalyser.Analyse(path);
        Assert.InRange(analysis.Length, 3, 7.5);
        Assert.Equal(100, analysis.Beat.Tempo, 0.5);
    }

    [Fact]
    public void A_compressed_song_cut_before_its_first_whole_page_has_no_sound()
    {
        using var files = new SongFiles();
        var bytes = File.ReadAllBytes(SongFiles.Fixture("clicks.ogg"));
        var path = files.Bytes("cut.ogg", bytes[..(bytes.Length / 2)]);
        // Half of this file holds no whole page of sound. That must be reported as damage, not
        // returned as a song of zero length.
        Assert.Equal(SongReadError.Damaged, Assert.Throws<SongFileException>(() => SongAnalyser.Analyse(path)).Error);
    }

    [Fact]
    public void Silence_is_a_song_without_a_beat()
    {
        using var files = new SongFiles();
        var analysis = SongAnalyser.Analyse(files.Wav("quiet.wav", new float[44100 * 5], 44100));
        // Silence is a valid result and not an error: the analysis completes and returns the None
        // estimate.
        Assert.Equal(BeatEstimate.None, analysis.Beat);
        Assert.Equal(0, analysis.Beat.Confidence);
    }

    [Fact]
    public void Noise_gets_a_low_confidence()
    {
        using var files = new SongFiles();
        var random = new Random(3);
        // A fixed seed makes the same noise on each run. The limit of 0.5 below stays well under
        // the 0.8 that the game's own music must reach.
        var noise = Enumerable.Range(0, 44100 * 10).Select(_ => (float)((random.NextDouble() * 2) - 1) * 0.3f).ToArray();
        Assert.InRange(SongAnalyser.Analyse(files.Wav("noise.wav", noise, 44100)).Beat.Confidence, 0, 0.5);
    }

    [Fact]
    public void A_file_deleted_while_it_is_analysed_is_still_read_to_its_end()
    {
        using var files = new SongFiles();
        var path = files.Wav("song.wav", SongFiles.Clicks(44100, 20, 90, 1), 44100);
        // The file is deleted at the first progress report, while it is still being read. The
        // Exists check matters because the callback runs again for later pieces.
        var analysis = SongAnalyser.Analyse(path, progress =>
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        });
        Assert.False(File.Exists(path));
        Assert.Equal(90, analysis.Beat.Tempo, 0.1);
    }

    [Fact]
    public void A_file_emptied_while_it_is_analysed_ends_where_the_sound_ends()
    {
        using var files = new SongFiles();
        var path = files.Wav("song.wav", SongFiles.Clicks(44100, 20, 90, 1), 44100);
        var analysis = SongAnalyser.Analyse(path, progress =>
        {
            // The analysis still has the file open, so this handle must share reading and writing.
            // Shrinking to 100,000 bytes leaves about 1.1 s if the samples are 16-bit mono, and
            // sound already read may add to that.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            file.SetLength(100_000);
        });
        Assert.InRange(analysis.Length, 0.5, 2);
    }

    [Fact]
    public void A_two_hour_song_is_analysed_in_bounded_memory()
    {
        // Two hours at 8 kHz, made as it is read: the analysis may keep its envelope, never the sound.
        using var song = new GeneratedSong(8000, 2 * 3600, 96);
        // The baseline is taken after a full collection, so the later readings show what the
        // analysis keeps alive and not earlier garbage.
        var before = GC.GetTotalMemory(forceFullCollection: true);
        long highest = 0;
        var calls = 0;
        var analysis = SongAnalyser.Analyse(song, _ =>
        {
            // What stays alive now and then (a collection at every piece would take longer than the work).
            if (++calls % 200 == 0)
            {
                // Forcing a collection here too leaves out buffers already dropped; only memory
                // still referenced counts towards the peak.
                highest = Math.Max(highest, GC.GetTotalMemory(forceFullCollection: true) - before);
            }
        });
        Assert.Equal(96, analysis.Beat.Tempo, 0.01);
        Assert.Equal(7200, analysis.Length, 0.1);

        // Two hours of sound would be 230 MB here; the envelope's values are a few MB.
        Assert.InRange(highest, 0, 40_000_000);
    }

    private static byte[] AdpcmHeader()
    {
        using var stream = new MemoryStream();
        RhythmChess.MusicCorpus.WavFile.WriteHeader(stream, 22050, 1, 4, false, 100);
        var bytes = stream.ToArray();
        // Byte 20 of a standard WAV header is the low byte of the format tag, and 2 marks ADPCM.
        // The rest stays a well-formed header, so the refusal comes from the encoding.
        bytes[20] = 2;
        return [.. bytes, .. new byte[100]];
    }

    /// <summary>Clicks at a tempo, generated piece by piece.</summary>
    private sealed class GeneratedSong(int rate, int seconds, double bpm) : SongStream(new MemoryStream(new byte[1]), SongFormat.Wav, rate, 1)
    {
        /// <summary>
        /// Counts samples already produced. The base class gets a one-byte stream only as a
        /// placeholder, because the sound is computed in ReadInterleaved and that stream is not
        /// read there.
        /// </summary>
        private long position;

        protected override int ReadInterleaved(Span<float> buffer)
        {
            var total = (long)SampleRate * seconds;
            // Limited to what remains, so the last piece may be short and the next call returns 0,
            // which ends the song.
            var count = (int)Math.Min(buffer.Length, total - position);
            // Samples from one click to the next: 8000 × 60 / 96 = 5000.
            var period = SampleRate * 60 / bpm;
            for (var i = 0; i < count; i++)
            {
                var since = (position + i) % period;
                // A click is a decaying sine in the first 20 ms of each beat, 160 samples at 8
                // kHz, with silence after it. Taking the phase from the absolute position keeps
                // clicks whole across buffer edges.
                buffer[i] = since < SampleRate / 50 ? (float)(0.5 * Math.Exp(-since / (SampleRate * 0.004)) * Math.Sin(since * 0.7)) : 0f;
            }

            position += count;
            return count;
        }
    }
}
