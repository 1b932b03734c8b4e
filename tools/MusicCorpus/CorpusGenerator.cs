/*
 * Builds synthetic music whose beat times are known exactly, one track for each index. Generate
 * takes the style, sample rate, tempo and extras from remainders of the index, lays out the beat
 * times, then walks them while a Synth adds each beat's instruments to one shared buffer; noise
 * and peak scaling come last. Every draw, the Synth's included, comes from one Random seeded from
 * the index, so adding, removing or reordering a draw or a sound changes what follows it in that
 * track.
 */
namespace RhythmChess.MusicCorpus;

/// <summary>
/// Makes the beat-tracking corpus: tracks of drums (straight, four-on-the-floor, syncopated, swung, broken), bass
/// and chords, some with noise under them, soft intros, silence or noise before the music, at tempi from 60 to 200
/// beats a minute (never whole numbers) and a few whose tempo drifts by up to 2 % across the track. The same index
/// always gives the same track; its beats are the truth the tracker is scored against.
/// </summary>
public static class CorpusGenerator
{
    public const int DefaultCount = 200;

    // Each style at the tempi it is played at, so that its true tempo is the one a listener taps: a house beat at
    // 70 is heard at 140, a sparse groove at 190 at 95.
    private static readonly (string Name, double Slowest, double Fastest)[] Styles =
    [
        ("rock", 80, 190), ("four-on-the-floor", 100, 150), ("syncopated", 80, 130), ("swing", 100, 200),
        ("breakbeat", 80, 180), ("bass-and-chords", 60, 140), ("sparse", 60, 120),
    ];

    // Scale steps of the bass line and chord roots (semitones over the key).
    private static readonly int[] Progression = [0, 9, 5, 7, 0, 4, 5, 7];

    /// <summary>
    /// Tracks are made lazily, one as the caller asks for it, so a whole corpus need not be in
    /// memory; enumerating twice generates everything twice.
    /// </summary>
    public static IEnumerable<CorpusTrack> All(int count = DefaultCount, double seconds = 30)
    {
        for (var i = 0; i < count; i++)
        {
            yield return Generate(i, seconds);
        }
    }

    /// <summary>
    /// The index must not be negative, since its remainder picks the style. The music may start as
    /// late as 3.8 s and beats stop 0.5 s before the end, so a track needs at least 4.3 s to be
    /// sure of one beat, and a drifting track needs two for its mean tempo.
    /// </summary>
    public static CorpusTrack Generate(int index, double seconds = 30)
    {
        var random = new Random(Mix(index));
        var (style, slowest, fastest) = Styles[index % Styles.Length];
        // The first test wins where both hold: index 18 gets 48000, not 22050.
        var rate = index % 5 == 3 ? 48000 : index % 11 == 7 ? 22050 : 44100;
        // The tempi of a style spread evenly over its range (golden-ratio steps), never on a whole number.
        var spread = ((index / Styles.Length * 0.6180339887) + 0.1) % 1.0;
        // Integer division gives each run of seven indexes, one per style, the same spread. Index
        // 0 has spread 0.1, so rock gives 80 + 0.1 x 110 = 91, which the next step moves to 91.13.
        var tempo = slowest + (spread * (fastest - slowest));
        if (Math.Abs(tempo - Math.Round(tempo)) < 0.05)
        {
            tempo += 0.13;
        }

        var drifts = index % 19 == 5;
        var drift = drifts ? (random.Next(2) == 0 ? -0.02 : 0.02) : 0;
        // Every fourth track starts almost at once (0.05 to 0.35 s); the others have a lead-in of
        // 0.3 to 3.8 s.
        var start = index % 4 == 0 ? 0.05 + (random.NextDouble() * 0.3) : 0.3 + (random.NextDouble() * 3.5);
        var softIntroBeats = index % 3 == 1 ? 4 + random.Next(5) : 0;
        var noise = index % 4 == 2 ? 0.02f + ((float)random.NextDouble() * 0.06f) : 0f;
        var swing = style == "swing" ? 0.58 + (random.NextDouble() * 0.09) : 0.5;

        // Beat times: the tempo moves linearly from its start to start x (1 + drift) over the track.
        var beats = new List<double>();
        for (var t = start; t < seconds - 0.5;)
        {
            beats.Add(t);
            // The gap to the next beat uses the tempo at this beat. At 120 with a drift of 0.02,
            // halfway through the track the local tempo is 121.2.
            var local = tempo * (1 + (drift * (t / seconds)));
            t += 60 / local;
        }

        var samples = new float[(int)(seconds * rate)];
        var synth = new Synth(samples, rate, random);
        var key = 36 + random.Next(10);
        for (var b = 0; b < beats.Count; b++)
        {
            var beat = beats[b];
            // The last beat has no successor, so it borrows the gap before it, or half a second if
            // it is the only beat.
            var next = b + 1 < beats.Count ? beats[b + 1] : beat + (beats.Count > 1 ? beats[^1] - beats[^2] : 0.5);
            var length = next - beat;
            // A soft intro rises in equal decibel steps from -15 dB to full level: with four soft
            // beats the levels are -15, -11.25, -7.5 and -3.75 dB, and the fifth beat is at 0 dB.
            var gain = b < softIntroBeats ? (float)Math.Pow(10, (-15 + (15.0 * b / softIntroBeats)) / 20) : 1f;
            var inBar = b % 4;
            var bar = b / 4;
            // Each call draws its own shift of up to 3 ms either way, so sounds on the same beat
            // do not line up to the sample. The times in beats stay unshifted and remain the
            // truth.
            double At(double fraction) => beat + (length * fraction) + (Jitter(random) * 0.003);
            // The off-beat lies at half the beat, except in swing, where it comes late, at 0.58 to
            // 0.67 of it.
            double Off() => At(swing);
            // The root changes once a bar and repeats after eight bars. The key is MIDI note 36 to
            // 45, about 65 to 110 Hz before the progression is added.
            var root = Hz(key + Progression[bar % Progression.Length]);
            var human = 0.85f + (0.15f * (float)random.NextDouble());
            switch (style)
            {
                case "rock":
                    if (inBar is 0 or 2)
                    {
                        synth.Kick(At(0), gain * human);
                    }

                    if (inBar is 1 or 3)
                    {
                        synth.Snare(At(0), 0.8f * gain * human);
                    }

                    if (inBar == 2 && bar % 2 == 1)
                    {
                        synth.Kick(Off(), 0.6f * gain);
                    }

                    synth.Hat(At(0), 0.3f * gain, 0.03);
                    synth.Hat(Off(), 0.2f * gain, 0.03);
                    synth.Bass(At(0), root, length * 0.45, 0.35f * gain);
                    break;
                case "four-on-the-floor":
                    synth.Kick(At(0), gain * human);
                    if (inBar is 1 or 3)
                    {
                        synth.Snare(At(0), 0.6f * gain);
                    }

                    synth.Hat(Off(), 0.35f * gain, 0.08);
                    // The bass sounds an octave up and between the kicks, so the low end does not
                    // mark the beat alone.
                    synth.Bass(Off(), root * 2, length * 0.3, 0.3f * gain);
                    if (inBar == 0)
                    {
                        // Adding 24 semitones puts the chord two octaves above the bass root; 3.5
                        // beats nearly fill the four-beat bar.
                        synth.Chord(At(0), Triad(key + 24 + Progression[bar % Progression.Length]), length * 3.5, 0.01, 0.25f * gain);
                    }

                    break;
                case "syncopated":
                    if (inBar == 0)
                    {
                        synth.Kick(At(0), gain * human);
                        synth.Kick(At(0.75), 0.55f * gain);
                    }
                    else if (inBar == 2)
                    {
                        synth.Kick(At(0.5), 0.7f * gain);
                        synth.Kick(At(0), 0.8f * gain);
                    }

                    if (inBar is 1 or 3)
                    {
                        synth.Snare(At(0), 0.85f * gain * human);
                    }

                    if (inBar == 3 && bar % 2 == 0)
                    {
                        synth.Snare(At(0.75), 0.25f * gain);
                    }

                    // Four hats divide the beat evenly, and only the louder first one hints at
                    // where the beat is.
                    for (var s = 0; s < 4; s++)
                    {
                        synth.Hat(At(s * 0.25), (s == 0 ? 0.25f : 0.12f) * gain, 0.02);
                    }

                    synth.Bass(At(0), root, length * 0.3, 0.3f * gain);
                    // A factor of 1.5 is a fifth above the root.
                    synth.Bass(At(0.75), root * 1.5, length * 0.2, 0.2f * gain);
                    break;
                case "swing":
                    if (inBar is 0 or 2)
                    {
                        synth.Kick(At(0), 0.7f * gain * human);
                    }

                    if (inBar is 1 or 3)
                    {
                        synth.Snare(At(0), 0.6f * gain * human);
                    }

                    synth.Hat(At(0), 0.3f * gain, 0.12);
                    synth.Hat(Off(), 0.18f * gain, 0.05);
                    // Here the bass moves on every two beats instead of every bar, so it does not
                    // use root.
                    synth.Bass(At(0), Hz(key + Progression[(b / 2) % Progression.Length]), length * 0.8, 0.35f * gain);
                    // The draw happens only on the second and fourth beats, because the test
                    // before it short-circuits; about one in three of those gets a chord.
                    if (inBar is 1 or 3 && random.Next(3) == 0)
                    {
                        synth.Chord(Off(), Triad(key + 24 + Progression[bar % Progression.Length]), length * 0.4, 0.005, 0.2f * gain);
                    }

                    break;
                case "breakbeat":
                    if (inBar == 0 || (inBar == 2 && bar % 2 == 0))
                    {
                        synth.Kick(At(0), gain * human);
                    }

                    if (inBar == 1)
                    {
                        synth.Kick(At(0.5), 0.75f * gain);
                    }

                    if (inBar is 1 or 3)
                    {
                        synth.Snare(At(0), 0.9f * gain * human);
                    }

                    // A quiet snare late in every beat adds accents that are not beats.
                    synth.Snare(At(0.75), 0.15f * gain);
                    synth.Hat(At(0), 0.25f * gain, 0.025);
                    synth.Hat(At(0.5), 0.2f * gain, 0.025);
                    synth.Bass(At(0), root, length * 0.6, 0.3f * gain);
                    break;
                case "bass-and-chords":
                    synth.Bass(At(0), root, length * 0.5, 0.5f * gain * human);
                    synth.Bass(Off(), root * 2, length * 0.25, 0.2f * gain);
                    if (inBar is 0 or 2)
                    {
                        synth.Chord(At(0), Triad(key + 24 + Progression[bar % Progression.Length]), length * 1.6, 0.004, 0.45f * gain);
                    }

                    if (inBar is 1 or 3)
                    {
                        synth.Hat(At(0), 0.15f * gain, 0.02);
                    }

                    break;
                default:
                    // Sparse: a kick on each bar's start, a rim on the backbeat, a pad held across the bar.
                    if (inBar == 0)
                    {
                        synth.Kick(At(0), gain * human);
                        synth.Chord(At(0), Triad(key + 24 + Progression[bar % Progression.Length]), length * 3.8, 0.15, 0.25f * gain);
                    }

                    if (inBar is 1 or 3)
                    {
                        synth.Snare(At(0), 0.5f * gain);
                    }

                    if (inBar == 2)
                    {
                        synth.Kick(At(0), 0.6f * gain);
                    }

                    synth.Bass(At(0), root, length * 0.7, 0.25f * gain);
                    break;
            }
        }

        if (noise > 0)
        {
            // Noise covers the whole buffer, so it is also heard before the first beat. Of the
            // noisy indexes, 2 and 10 get pink noise, 6 and 14 white.
            synth.Noise(noise, pink: index % 8 == 2);
        }

        // Scaling after the noise keeps its ratio to the music; the peak ends between 0.5 and 0.9.
        Normalise(samples, 0.5f + (0.4f * (float)random.NextDouble()));
        // With drift the true tempo is the number of gaps over the time they span: 61 beats across
        // 30 s give 60 x 60 / 30 = 120. The name keeps the starting tempo instead.
        var mean = drift == 0 ? tempo : 60 * (beats.Count - 1) / (beats[^1] - beats[0]);
        var name = $"{index:000}-{style}-{tempo:0.00}bpm{(drifts ? "-drift" : "")}{(softIntroBeats > 0 ? "-soft" : "")}{(noise > 0 ? "-noise" : "")}";
        return new CorpusTrack(name, samples, rate, mean, [.. beats], drifts);
    }

    // Neighbouring seeds give neighbouring first draws; mixing the index spreads them.
    private static int Mix(int index)
    {
        // The multiplications are meant to wrap in 32 bits, and the final mask clears the top bit
        // so that the seed is not negative.
        var x = (uint)index * 0x9E3779B9u;
        x ^= x >> 16;
        x *= 0x85EBCA6Bu;
        x ^= x >> 13;
        return (int)(x & 0x7FFFFFFF);
    }

    private static double Jitter(Random random) => (random.NextDouble() * 2) - 1;

    private static double Hz(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// The root, a major third and a fifth: every chord is major.
    /// </summary>
    private static double[] Triad(int root) => [Hz(root), Hz(root + 4), Hz(root + 7)];

    /// <summary>
    /// Scales in place so that the largest absolute sample equals the peak. A silent buffer is left
    /// as it is, which avoids dividing by zero.
    /// </summary>
    private static void Normalise(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max <= 0)
        {
            return;
        }

        var scale = peak / max;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }
}
