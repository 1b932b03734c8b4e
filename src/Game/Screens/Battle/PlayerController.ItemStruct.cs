using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

public partial class PlayerController
{
    /// <summary>One item slot of the HUD: what it holds and the elements that show it.</summary>
    public sealed class ItemStruct
    {
        public Picture? Image;
        public string Name = "";
        public EnumItemType ItemType;
        public Image? UIImage;
        public Label? UIName;
        public Label? UICount;
        public RectTransform? UIMask;
        public Image? UITag;
    }
}
