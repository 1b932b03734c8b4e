namespace RhythmChess.Engine;

/// <summary>A sound too long to hold in memory (a song): read piece by piece, mono, at its own rate, while it plays.</summary>
public interface IStreamedSound
{
    int SampleRate { get; }

    /// <summary>Fills <paramref name="mono"/> with the next frames; fewer (0 at the end) when the sound ends.</summary>
    int Read(Span<float> mono);
}
