using RhythmChess.Data;

namespace RhythmChess.Battle;

/// <summary>
/// Items, board props, special lattices and chessman changing. Their effects come with the items; until then
/// the hooks the other rules call do nothing.
/// </summary>
public sealed partial class GameRuntime
{
    /// <summary>Extra gold rate collected from board props.</summary>
    public float ItemGetGoldRate;

    /// <summary>The temporary replacement of the player's chessman while a change lasts.</summary>
    public ChessmanState? ChangingChessmanState;

    public List<BoardPropsPrefab> BoardPropsPrefabList = [];
    public List<SpecialLatticPrefab> SpecialLatticPrefabList = [];
    public List<BoardPropsState> BoardPropsStateList = [];
    public List<SpecialLatticState> SpecialLatticStateList = [];

    /// <summary>Hit points of the changing chessman (not clamped); 0 without a change.</summary>
    public float ChangingHP
    {
        get => ChangingChessmanState?.Data is ChessmanData data ? data.ChessmanAttributeData.MaxHP : 0;
        set
        {
            if (ChangingChessmanState?.Data is ChessmanData data)
            {
                data.ChessmanAttributeData.MaxHP = value;
            }
        }
    }

    public float ChangingMaxHP => ChangingChessmanState?.Data is ChessmanData data ? data.ChessmanAttributeData.TempMaxHP : 0;

    /// <summary>The first template of that board-prop type, or null.</summary>
    public BoardPropsPrefab? GetBoardPropsPrefab(EnumBoardPropsType boardPropsType) =>
        BoardPropsPrefabList.Find(entry => entry.BoardPropsType == boardPropsType);

    /// <summary>The first template of that lattice type, or null.</summary>
    public SpecialLatticPrefab? GetSpecialLatticPrefab(EnumLatticeType latticeType) =>
        SpecialLatticPrefabList.Find(entry => entry.LatticeType == latticeType);

    /// <summary>What lies on the cell where a motion of the player's chessman ends.</summary>
    private static void SelfMoveEndOperation()
    {
    }

    /// <summary>Ends a change; with <paramref name="showSelf"/> the player's chessman is shown again.</summary>
    private static void StopChanging(bool showSelf)
    {
    }

    /// <summary>The Self-round lattice check: damage from a lattice the player stands on.</summary>
    private static void CheckSelfRoundLattice()
    {
    }
}
