/*
 * Pairs a board-prop kind with its one number; Clone builds a separate copy.
 */
namespace RhythmChess.Data;

/// <summary>One board-prop kind.</summary>
public class BoardPropsData
{
    public EnumBoardPropsType BoardPropsType;
    public float Data;

    public BoardPropsData Clone() => new()
    {
        BoardPropsType = BoardPropsType,
        Data = Data,
    };
}
