using System.Numerics;
using RhythmChess.Data;
using RhythmChess.Engine;

namespace RhythmChess.Battle;

/// <summary>The board scroll: new props and lattices on the staging row, then everything one row toward the player.</summary>
public sealed partial class GameRuntime
{
    /// <summary>The row beyond the far edge where new props and lattices wait for the scroll.</summary>
    private const int StagingRow = 8;

    /// <summary>The player must stand this far up the board before it scrolls.</summary>
    private const int ScrollFromRow = 4;

    private const int MaxCandidatePasses = 8;

    /// <summary>An enemy pawn that leaves the board hurts the player this much.</summary>
    private const float PawnLeavesBoardHurt = 0.5f;

    /// <summary>The board may scroll.</summary>
    public bool CanMoveChessmanBoard;

    /// <summary>Scrolls since enemies were last created.</summary>
    public int chessboardMoveCountOfLastCreateEnemy;

    /// <summary>Scrolls the board when the player has advanced far enough; true when it scrolled.</summary>
    public bool CheckChessmanBoardMove()
    {
        if (CustomsPassData is not { } level || SelfChessmanState is not { } self || !CanMoveChessmanBoard || self.Y < ScrollFromRow)
        {
            return false;
        }

        var scene = level.GameConfig.SceneData;
        BringNewBoardProps(scene);
        BringNewSpecialLattices(scene);

        var chessmen = new List<ChessmanState>(NowEnemyChessmanStateList.Count + 2) { self };
        chessmen.AddRange(NowEnemyChessmanStateList);
        if (ChangingChessmanState is not null)
        {
            chessmen.Add(ChangingChessmanState);
        }

        // Every row changes at once; the port shows the board following.
        foreach (var chessman in chessmen)
        {
            chessman.Y--;
        }

        foreach (var props in BoardPropsStateList)
        {
            props.Y--;
        }

        foreach (var lattice in SpecialLatticStateList)
        {
            lattice.Y--;
        }

        Port.Scroll(FixedActionTime / 1.5f, [.. chessmen], [.. BoardPropsStateList], [.. SpecialLatticStateList]);
        chessboardMoveCountOfLastCreateEnemy++;
        if (SelectGameConfigMode == EnumGameConfigType.InfiniteMode)
        {
            level.GameConfig.EnumyData.InfiniteModeData.NowChessmanBoardMove++;
        }

        RemoveOffBoard(BoardPropsStateList, static props => props.Y);
        RemoveOffBoard(SpecialLatticStateList, static lattice => lattice.Y);
        KillEnemiesOffBoard();
        return true;
    }

    /// <summary>
    /// <paramref name="count"/> distinct integers from 0 to <paramref name="length"/>, in the order drawn;
    /// all of them in order when exactly that many exist, none when too few exist.
    /// </summary>
    public static int[] GetRateIntArray(int count, int length)
    {
        var n = length + 1;
        if (n < count)
        {
            return [];
        }

        if (n == count)
        {
            return [.. Enumerable.Range(0, count)];
        }

        var drawn = new List<int>(Math.Max(count, 0));
        while (drawn.Count < count)
        {
            var next = BattleRandom.Range(0, n);
            if (!drawn.Contains(next))
            {
                drawn.Add(next);
            }
        }

        return [.. drawn];
    }

    private void BringNewBoardProps(GameConfig_SceneData scene)
    {
        if (!WantsNewPieces(scene.BoardPropsesLineCount, BoardPropsStateList.Count, scene.BoardPropsesMaxCount, out var fill))
        {
            return;
        }

        var candidates = DrawCandidates(scene.BoardPropses ?? [], scene.BoardPropsesLineCount, fill, static entry => entry.CreateRate);
        var columns = GetRateIntArray(candidates.Count, BoardSize - 1);
        for (var i = 0; i < candidates.Count && i < columns.Length; i++)
        {
            var data = candidates[i].BoardPropsData;
            if (Port.NewBoardProps(GetBoardPropsPrefab(data.BoardPropsType)?.Prefab, columns[i], StagingRow) is not { } obj)
            {
                continue;
            }

            var state = obj.GetComponent<BoardPropsState>() ?? obj.AddComponent<BoardPropsState>();
            state.X = columns[i];
            state.Y = StagingRow;
            state.BoardProps = data.Clone();
            BoardPropsStateList.Add(state);
        }
    }

    private void BringNewSpecialLattices(GameConfig_SceneData scene)
    {
        if (!WantsNewPieces(scene.SpecialLatticeLineCount, SpecialLatticStateList.Count, scene.SpecialLatticeMaxCount, out var fill))
        {
            return;
        }

        var candidates = DrawCandidates(scene.SpecialLattices ?? [], scene.SpecialLatticeLineCount, fill, static entry => entry.CreateRate);
        var columns = GetRateIntArray(candidates.Count, BoardSize - 1);
        for (var i = 0; i < candidates.Count && i < columns.Length; i++)
        {
            var data = candidates[i].SpecialLatticeData;
            if (Port.NewLattice(GetSpecialLatticPrefab(data.LatticeType)?.Prefab, columns[i], StagingRow) is not { } obj)
            {
                continue;
            }

            var state = obj.GetComponent<SpecialLatticState>() ?? obj.AddComponent<SpecialLatticState>();
            state.X = columns[i];
            state.Y = StagingRow;
            state.SpecialLattic = data.Clone();
            SpecialLatticStateList.Add(state);
        }
    }

    /// <summary>New pieces come when a line count of 1 to 7 is set and the board holds fewer than the maximum.</summary>
    private static bool WantsNewPieces(int lineCount, int onBoard, int maxCount, out float fill)
    {
        fill = 0;
        if (lineCount < 1 || lineCount > BoardSize - 1 || onBoard >= maxCount)
        {
            return false;
        }

        fill = Math.Clamp(1f - ((float)onBoard / maxCount), 0f, 1f);
        return true;
    }

    /// <summary>Passes over the entries, each adding at most the first whose draw falls below fill × rate.</summary>
    private static List<T> DrawCandidates<T>(T?[] entries, int lineCount, float fill, Func<T, float> createRate)
        where T : class
    {
        var candidates = new List<T>(lineCount);
        for (var pass = 0; pass < MaxCandidatePasses && candidates.Count < lineCount; pass++)
        {
            foreach (var entry in entries)
            {
                if (entry is not null && BattleRandom.Value < fill * createRate(entry))
                {
                    candidates.Add(entry);
                    break;
                }
            }
        }

        return candidates;
    }

    private static void RemoveOffBoard<T>(List<T> pieces, Func<T, int> row)
        where T : Component
    {
        for (var i = pieces.Count - 1; i >= 0; i--)
        {
            if (row(pieces[i]) < 0)
            {
                SceneObject.Destroy(pieces[i].SceneObject);
                pieces.RemoveAt(i);
            }
        }
    }

    /// <summary>Enemies pushed off the near edge die and score; a pawn that gets through hurts the player.</summary>
    private void KillEnemiesOffBoard()
    {
        var gone = NowEnemyChessmanStateList.FindAll(static enemy => enemy.Y < 0);
        foreach (var enemy in gone)
        {
            var type = EnemyType(enemy);
            KillEnemyChessman(enemy);
            Port.MoveKill(type);
            if (type is EnumChessmanType.Pawn or EnumChessmanType.Pawn_Enemy)
            {
                GiveSelfHurt(type, PawnLeavesBoardHurt);
            }
        }
    }
}
