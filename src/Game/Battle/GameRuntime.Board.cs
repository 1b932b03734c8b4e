using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>Board geometry: placing chessmen, look-ups by cell and the player's chessman.</summary>
public sealed partial class GameRuntime
{
    /// <summary>Columns and visible rows of the board.</summary>
    public const int BoardSize = 8;

    private static readonly Vector3 SelfStartAngle = Vector3.Zero;

    private ChessmanState? selfChessmanState;

    /// <summary>The player's chessman, created on (3, 0) on first access once a level and the board view exist.</summary>
    public ChessmanState? SelfChessmanState
    {
        get
        {
            if (selfChessmanState is null && CustomsPassData is { } level)
            {
                var self = level.GameConfig.SelfData.SelfChessmanData;
                var type = self.ChessmanData.ChessmanType;
                if (Port.TakeChessman(type) is { } obj)
                {
                    selfChessmanState = CreateChessmanState(obj, SelfStartAngle, 3, 0, self, type);
                }
            }

            return selfChessmanState;
        }
        set => selfChessmanState = value;
    }

    /// <summary>Places a chessman object on a cell and returns its record.</summary>
    public ChessmanState CreateChessmanState(SceneObject createObj, Vector3 angle, int x, int y, object data, EnumChessmanType chessmanType)
    {
        ArgumentNullException.ThrowIfNull(createObj);
        var state = FreshChessmanState(createObj);
        state.X = x;
        state.Y = y;
        state.Data = data;
        Port.PlaceChessman(state, angle, chessmanType);
        return state;
    }

    public bool IsSelfChessman(int x, int y) => selfChessmanState is { } self && self.X == x && self.Y == y;

    public bool IsEnemyChessman(int x, int y) => TryGetEnemyChessman(x, y, out _);

    // The look-ups by cell: the first in list order on (x, y). Plain loops, as the bot and the HUD ask every frame.
    public bool TryGetEnemyChessman(int x, int y, out ChessmanState? chessmanState)
    {
        foreach (var state in NowEnemyChessmanStateList)
        {
            if (state.X == x && state.Y == y)
            {
                chessmanState = state;
                return true;
            }
        }

        chessmanState = null;
        return false;
    }

    public bool TryGetBoardProps(int x, int y, out BoardPropsState? boardPropsState)
    {
        foreach (var state in BoardPropsStateList)
        {
            if (state.X == x && state.Y == y)
            {
                boardPropsState = state;
                return true;
            }
        }

        boardPropsState = null;
        return false;
    }

    public bool TryGetSpecialLattic(int x, int y, out SpecialLatticState? specialLatticState)
    {
        foreach (var state in SpecialLatticStateList)
        {
            if (state.X == x && state.Y == y)
            {
                specialLatticState = state;
                return true;
            }
        }

        specialLatticState = null;
        return false;
    }

    /// <summary>A copy of the living enemies in list order.</summary>
    public ChessmanState[] GetNowEnemyChessmanStateArray() => [.. NowEnemyChessmanStateList];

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

    /// <summary>The object's own mesh material, else the first found depth first among its children.</summary>
    public static Material? GetMaterialInChild(object target)
    {
        var obj = target switch
        {
            SceneObject sceneObject => sceneObject,
            Component component => component.SceneObject,
            _ => null,
        };
        if (obj is null)
        {
            return null;
        }

        if (obj.GetComponent<MeshRenderer>()?.SharedMaterial is { } own)
        {
            return own;
        }

        foreach (var child in obj.Transform.Children)
        {
            if (GetMaterialInChild(child.SceneObject) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The record on a pooled object. A killed enemy keeps its record in the killed list, which the wave and
    /// victory rules read; when its object comes back for a new chessman, the list keeps a detached copy so that
    /// reusing the object cannot rewrite whom the battle has killed.
    /// </summary>
    private ChessmanState FreshChessmanState(SceneObject obj)
    {
        var state = obj.GetComponent<ChessmanState>();
        if (state is null)
        {
            return obj.AddComponent<ChessmanState>();
        }

        for (var i = 0; i < DestoryEnemyChessmanStateList.Count; i++)
        {
            if (ReferenceEquals(DestoryEnemyChessmanStateList[i], state))
            {
                DestoryEnemyChessmanStateList[i] = KilledCopy(state);
            }
        }

        return state;
    }

    /// <summary>A chessman leaves the board without a fight.</summary>
    private void ReturnToPool(ChessmanState chessman) => Port.ReturnChessman(chessman);
}
