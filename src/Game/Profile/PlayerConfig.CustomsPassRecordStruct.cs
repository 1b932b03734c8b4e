using RhythmChess.Data;

namespace RhythmChess.Profile;

public sealed partial class PlayerConfig
{
    /// <summary>The best record of one level at one difficulty.</summary>
    public sealed class CustomsPassRecordStruct
    {
        public EnumDifficultyCoefficientType DifficultyType;
        public int Layer;
        public int Level;

        /// <summary>The best final score divided by the difficulty's stage score rate.</summary>
        public float Score;

        /// <summary>The level was won at this difficulty (stars or none); null in a record from before the field.</summary>
        public bool? Cleared;
    }
}
