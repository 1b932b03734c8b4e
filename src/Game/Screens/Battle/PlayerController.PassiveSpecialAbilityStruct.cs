/*
 * Ties one passive ability to its picture, its localised name and the HUD elements that display
 * it; BuildSlotRecords fills one for each value of the enum.
 */
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;

namespace RhythmChess.Screens;

public partial class PlayerController
{
    /// <summary>How the passive-ability slot shows one ability.</summary>
    public sealed class PassiveSpecialAbilityStruct
    {
        public EnumChessmanPassiveSpecialAbilityType Type;
        public Picture? Image;
        public string Name = "";
        public Image? UIImage;
        public Label? UIName;
        public Label? UICount;
        public RectTransform? UIMask;
        public Image? UITag;
    }
}
