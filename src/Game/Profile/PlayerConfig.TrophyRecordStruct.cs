using RhythmChess.Data;

namespace RhythmChess.Profile;

public sealed partial class PlayerConfig
{
    /// <summary>The player's progress on one trophy.</summary>
    public sealed class TrophyRecordStruct
    {
        public EnumTrophyType TrophyType;
        public float NowData;

        /// <summary>The reward has been taken.</summary>
        public bool IsReceiveReward;
    }
}
