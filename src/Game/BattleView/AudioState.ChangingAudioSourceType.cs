namespace RhythmChess.BattleView;

public sealed partial class AudioState
{
    /// <summary>Sounds of turning into another chessman.</summary>
    public enum ChangingAudioSourceType
    {
        Knight = 0,
        Pawn = 1,
        King = 2,
        Queen = 3,
        Rook = 4,
        Bishop = 5,
    }
}
