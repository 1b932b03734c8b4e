using RhythmChess.Data;

namespace RhythmChess.Profile;

public sealed partial class PlayerConfig
{
    /// <summary>An owned item and how many the player has.</summary>
    public sealed class ItemDataStruct
    {
        public EnumItemType ItemType;
        public int Count;
    }
}
