/*
 * Pairs one chessman type with its picture, name and optional HUD elements; ShowChangingSlots
 * reads the count by Type and skips elements left null.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

public partial class PlayerController
{
    /// <summary>One changing slot of the HUD.</summary>
    public sealed class ChangingChessmanStruct
    {
        public EnumChessmanType Type;
        public Picture? Image;
        public string Name = "";
        public Image? UIImage;
        public Label? UIName;
        public Label? UICount;
        public RectTransform? UIMask;
    }
}
