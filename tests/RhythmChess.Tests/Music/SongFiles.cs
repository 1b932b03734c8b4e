/*
 * Gives a music test its own temporary folder of song files and removes it on disposal. Clicks
 * builds mono samples in memory; Wav and Bytes write into the folder and return the path to open,
 * and Fixture points at files beside the test binaries instead.
 */
using RhythmChess.MusicCorpus;

namespace RhythmChess.Tests.Music;

/// <summary>Songs written for a test into its own folder, deleted afterwards.</summary>
internal sealed class SongFiles : IDisposable
{
    public SongFiles() => Folder = Directory.CreateTempSubdirectory("rhythm-songs-").FullName;

    public string Folder { get; }

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Music", "Fixtures", name);

    /// <summary>Clicks (an 880 Hz blip) on every beat of <paramref name="bpm"/> from <paramref name="first"/>.</summary>
    public static float[] Clicks(int rate, double seconds, double bpm, double first, float level = 0.6f)
    {
        // Each click lasts a twentieth of a second and fades with an 8 ms time constant: at 44100
        // Hz that is 2205 samples, ending near 0.2% of the level. The length check cuts off a
        // click that would run past the end.
        var samples = new float[(int)(seconds * rate)];
        for (var t = first; t < seconds; t += 60 / bpm)
        {
            var start = (int)Math.Round(t * rate);
            for (var i = 0; i < rate / 20 && start + i < samples.Length; i++)
            {
                samples[start + i] += level * (float)(Math.Exp(-i / (rate * 0.008)) * Math.Sin(2 * Math.PI * 880 * i / rate));
            }
        }

        return samples;
    }

    public string Wav(string name, float[] mono, int rate, int channels = 1, int bits = 16, bool isFloat = false)
    {
        var path = Path.Combine(Folder, name);
        WavFile.Write(path, mono, rate, channels, bits, isFloat);
        return path;
    }

    public string Bytes(string name, byte[] content)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, content);
        return path;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
