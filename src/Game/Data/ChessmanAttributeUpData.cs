/*
 * Holds amounts to add to a chessman's values; Clone copies them, so changing one object leaves
 * the other alone.
 */
namespace RhythmChess.Data;

/// <summary>Additions to a chessman's values.</summary>
public class ChessmanAttributeUpData
{
    public float AddHP;
    public float AddNormalHurt;
    public float AddSpecialHurt;

    public ChessmanAttributeUpData Clone() => new()
    {
        AddHP = AddHP,
        AddNormalHurt = AddNormalHurt,
        AddSpecialHurt = AddSpecialHurt,
    };
}
