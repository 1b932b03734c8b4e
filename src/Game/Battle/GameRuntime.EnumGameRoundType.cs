namespace RhythmChess.Battle;

public sealed partial class GameRuntime
{
    /// <summary>The round now running; <see cref="None"/> before the start and while paused.</summary>
    public enum EnumGameRoundType
    {
        None = 0,
        Self = 1,
        Enemy = 2,
    }
}
