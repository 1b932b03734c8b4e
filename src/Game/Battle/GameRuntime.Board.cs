using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>Board geometry: placing chessmen, look-ups by cell, the legal actions and the board scroll.</summary>
public sealed partial class GameRuntime
{
    public const int BoardSize = 8;

    /// <summary>The board may scroll.</summary>
    public bool CanMoveChessmanBoard;

    /// <summary>Scrolls since enemies were last created.</summary>
    public int chessboardMoveCountOfLastCreateEnemy;

    private ChessmanState? selfChessmanState;

    /// <summary>The player's chessman, created on first access once a level and the board view exist.</summary>
    public ChessmanState? SelfChessmanState
    {
        get => throw new NotImplementedException();
        set => selfChessmanState = value;
    }

    /// <summary>The player's legal actions now.</summary>
    public ActionVectorStruct[] SelfActionLattice => throw new NotImplementedException();

    public ChessmanState CreateChessmanState(SceneObject createObj, Vector3 angle, int x, int y, object data, EnumChessmanType chessmanType) =>
        throw new NotImplementedException();

    public ActionVectorStruct[] GetActionLattics(int x, int y, EnumChessmanType chessmanType, bool isPower, bool isSelf) =>
        throw new NotImplementedException();

    public bool IsSelfChessman(int x, int y) => throw new NotImplementedException();

    public bool IsEnemyChessman(int x, int y) => throw new NotImplementedException();

    public bool TryGetEnemyChessman(int x, int y, out ChessmanState? chessmanState) => throw new NotImplementedException();

    public bool TryGetBoardProps(int x, int y, out BoardPropsState? boardPropsState) => throw new NotImplementedException();

    public bool TryGetSpecialLattic(int x, int y, out SpecialLatticState? specialLatticState) => throw new NotImplementedException();

    public ChessmanState[] GetNowEnemyChessmanStateArray() => throw new NotImplementedException();

    /// <summary>The board scroll, tried at every Enemy round start.</summary>
    public bool CheckChessmanBoardMove() => throw new NotImplementedException();

    public static int[] GetRateIntArray(int count, int length) => throw new NotImplementedException();

    /// <summary>The first of <see cref="AllMaterials"/> with that name, or null.</summary>
    public Material? GetMaterial(string materialName)
    {
        foreach (var material in AllMaterials)
        {
            if (material is not null && material.Name == materialName)
            {
                return material;
            }
        }

        return null;
    }

    public static Material? GetMaterialInChild(object target) => throw new NotImplementedException();
}
