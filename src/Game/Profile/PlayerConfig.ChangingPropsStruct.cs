using RhythmChess.Data;

namespace RhythmChess.Profile;

public sealed partial class PlayerConfig
{
    /// <summary>An owned changing prop and how many the player has.</summary>
    public sealed class ChangingPropsStruct
    {
        public EnumChessmanType ChessmanType;
        public int Count;
    }
}
