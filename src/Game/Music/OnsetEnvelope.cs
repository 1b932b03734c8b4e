namespace RhythmChess.Music;

/// <summary>
/// The onset strength of a song, frame by frame: the sound is brought down to about 11 kHz (a box filter over each
/// group of samples), cut into Hann-windowed frames of 512 samples every 64, and each frame's magnitude spectrum is
/// gathered into mel bands (so the many high bins of a hi-hat count no more than the few of a kick), log-compressed
/// and compared with the last frame's; the rises, summed over the bands, are the spectral flux. Fed
/// piece by piece, so it never holds the sound, only one value per frame (5.8 ms).
/// </summary>
public sealed class OnsetEnvelope
{
    public const int FrameLength = 512;
    public const int Hop = 64;

    // Seconds by which the flux of a sharp onset peaks before the onset reaches the frame's middle (the window's
    // rising half already sees it); measured on clicks.
    private const double PeakLead = -0.0115;

    private const int BandCount = 40;
    private const double LowestBand = 30;
    private const double HighestBand = 5000;

    // How strongly the magnitudes are compressed: log(1 + Compression |X|).
    private const float Compression = 3f;

    private readonly int decimation;
    private readonly float[] window = new float[FrameLength];
    private readonly float[] ring = new float[FrameLength];
    private readonly float[] frame = new float[FrameLength];
    private readonly float[] magnitudes = new float[(FrameLength / 2) + 1];
    private readonly float[] bands = new float[BandCount];
    private readonly float[] previous = new float[BandCount];
    private readonly float[] previousLinear = new float[BandCount];
    private readonly int[] bandOfBin = new int[(FrameLength / 2) + 1];
    private readonly float[] lowerWeight = new float[(FrameLength / 2) + 1];
    private readonly RealFft fft = new(FrameLength);
    private readonly List<float> flux = [];
    private readonly List<float> loudnessFlux = [];
    private float groupSum;
    private int groupCount;
    private int written;
    private int sinceFrame;

    public OnsetEnvelope(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        decimation = Math.Max(1, (int)Math.Round(sampleRate / 11025.0));
        AnalysisRate = (double)sampleRate / decimation;
        for (var i = 0; i < FrameLength; i++)
        {
            window[i] = 0.5f - (0.5f * MathF.Cos(2 * MathF.PI * i / FrameLength));
        }

        // Triangular mel bands: a bin between the centres of bands b and b + 1 gives to both, by distance.
        static double Mel(double hz) => 2595 * Math.Log10(1 + (hz / 700));
        var low = Mel(LowestBand);
        var high = Mel(Math.Min(HighestBand, AnalysisRate / 2));
        for (var k = 0; k < bandOfBin.Length; k++)
        {
            var position = (Mel(k * AnalysisRate / FrameLength) - low) / (high - low) * (BandCount - 1);
            if (position < 0 || position > BandCount - 1)
            {
                bandOfBin[k] = -1;
                continue;
            }

            bandOfBin[k] = Math.Min(BandCount - 2, (int)position);
            lowerWeight[k] = 1f - (float)(position - bandOfBin[k]);
        }
    }

    public int SampleRate { get; }

    /// <summary>Samples a second after the box filter.</summary>
    public double AnalysisRate { get; }

    /// <summary>Envelope values a second.</summary>
    public double FrameRate => AnalysisRate / Hop;

    /// <summary>The spectral flux so far, one value per frame.</summary>
    public IReadOnlyList<float> Flux => flux;

    /// <summary>The same flux without the log: loud onsets count by their loudness, so accents stand out.</summary>
    public IReadOnlyList<float> LoudnessFlux => loudnessFlux;

    /// <summary>
    /// The song time of envelope value <paramref name="index"/> (fractions between frames): the middle of its frame,
    /// less the lead by which a frame's flux peaks before a sharp onset reaches that middle. The song is taken to
    /// start after a frame of silence, so a beat on its very first sample still shows as a rise.
    /// </summary>
    public double TimeOf(double index) => (((index + 1) * Hop - (FrameLength / 2.0)) / AnalysisRate) - PeakLead;

    public void Add(ReadOnlySpan<float> samples)
    {
        foreach (var sample in samples)
        {
            groupSum += sample;
            if (++groupCount < decimation)
            {
                continue;
            }

            ring[written % FrameLength] = groupSum / decimation;
            written++;
            groupSum = 0;
            groupCount = 0;
            if (++sinceFrame >= Hop)
            {
                sinceFrame = 0;
                Analyse();
            }
        }
    }

    private void Analyse()
    {
        var start = written % FrameLength;
        for (var i = 0; i < FrameLength; i++)
        {
            frame[i] = ring[(start + i) % FrameLength] * window[i];
        }

        fft.Magnitudes(frame, magnitudes);
        Array.Clear(bands);
        for (var k = 1; k < magnitudes.Length; k++)
        {
            var band = bandOfBin[k];
            if (band >= 0)
            {
                bands[band] += magnitudes[k] * lowerWeight[k];
                bands[band + 1] += magnitudes[k] * (1f - lowerWeight[k]);
            }
        }

        var sum = 0f;
        var loudnessSum = 0f;
        for (var b = 0; b < BandCount; b++)
        {
            var level = MathF.Log(1f + (Compression * bands[b]));
            if (level > previous[b])
            {
                sum += level - previous[b];
            }

            if (bands[b] > previousLinear[b])
            {
                loudnessSum += bands[b] - previousLinear[b];
            }

            previous[b] = level;
            previousLinear[b] = bands[b];
        }

        flux.Add(sum);
        loudnessFlux.Add(loudnessSum);
    }
}
