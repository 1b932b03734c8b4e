/*
 * Carries a level's scene settings and copies them deeply: the two lists are cloned element by
 * element, the rest is assigned.
 */
namespace RhythmChess.Data;

/// <summary>The scene's look and the special lattices and board props the board may carry.</summary>
public class GameConfig_SceneData
{
    public GameConfig_SpecialLattic[] SpecialLattices = [];
    public GameConfig_BoardProps[] BoardPropses = [];
    public EnumSceneType SceneType = EnumSceneType.Default;
    public int BoardPropsesLineCount;
    public int BoardPropsesMaxCount;
    public int SpecialLatticeLineCount;
    public int SpecialLatticeMaxCount;

    /// <summary>
    /// Null lists are handed to CloneAll as they are, without the fallback that other records give
    /// their child objects. A new field must be added here, or the copy keeps its default.
    /// </summary>
    public GameConfig_SceneData Clone() => new()
    {
        SpecialLattices = RecordCopy.CloneAll(SpecialLattices, lattice => lattice.Clone()),
        BoardPropses = RecordCopy.CloneAll(BoardPropses, props => props.Clone()),
        SceneType = SceneType,
        BoardPropsesLineCount = BoardPropsesLineCount,
        BoardPropsesMaxCount = BoardPropsesMaxCount,
        SpecialLatticeLineCount = SpecialLatticeLineCount,
        SpecialLatticeMaxCount = SpecialLatticeMaxCount,
    };
}
