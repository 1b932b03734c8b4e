namespace RhythmChess.MusicCorpus;

/// <summary>A generated track with its truth: the tempo (the mean over the track when it drifts) and every beat.</summary>
public sealed record CorpusTrack(string Name, float[] Samples, int SampleRate, double Tempo, double[] Beats, bool Drifts)
{
    public double FirstBeat => Beats[0];

    public double Length => (double)Samples.Length / SampleRate;
}
