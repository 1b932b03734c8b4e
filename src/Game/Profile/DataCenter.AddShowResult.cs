namespace RhythmChess.Profile;

public sealed partial class DataCenter
{
    /// <summary>How a rewarded video ended; the hub reports only <see cref="Failed"/> and <see cref="Finished"/>.</summary>
    public enum AddShowResult
    {
        Failed = 0,
        Skipped = 1,
        Finished = 2,
    }
}
