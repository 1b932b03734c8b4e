namespace RhythmChess.Benchmarks.Battle;

/// <summary>Bytes allocated over a run of battle frames, apart for the frames in which a round begins and the rest.</summary>
public record struct FrameAllocation(int SteadyFrames, long SteadyBytes, int RoundFrames, long RoundBytes, int Restarts)
{
    public readonly double BytesPerSteadyFrame => SteadyFrames == 0 ? 0 : (double)SteadyBytes / SteadyFrames;

    public readonly double BytesPerRoundFrame => RoundFrames == 0 ? 0 : (double)RoundBytes / RoundFrames;

    public override readonly string ToString() =>
        $"{SteadyFrames} steady frames: {BytesPerSteadyFrame:F1} B each; {RoundFrames} round-start frames: {BytesPerRoundFrame:F0} B each; {Restarts} battles started again";
}
