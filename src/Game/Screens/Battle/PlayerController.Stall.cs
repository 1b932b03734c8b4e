using RhythmChess.Battle;
using RhythmChess.Data;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Screens;

/// <summary>
/// The stall hint: when the player has let a few rounds go by without a tap, or the board has stood the same for a
/// few rounds (nobody moved, nothing was hit, the score stayed), it says what would move the battle on: the capture
/// in reach, the power moves, a tap on the beat, or a step around what is in the way. It goes once the player acts
/// and the board changes.
/// </summary>
public partial class PlayerController
{
    /// <summary>Self rounds with the board unchanged before the hint shows.</summary>
    public const int StallRounds = 3;

    public const string StallCaptureKey = "UI_StallHint_Capture";
    public const string StallPowerKey = "UI_StallHint_Power";
    public const string StallMoveKey = "UI_StallHint_Move";
    public const string StallActKey = "UI_StallHint_Act";
    public const string StallChangeKey = "UI_StallHint_Change";

    private static readonly HashSet<EnumPawnActionType> HittingActions =
        [EnumPawnActionType.Eat, EnumPawnActionType.Attack, EnumPawnActionType.EatOrMove, EnumPawnActionType.AttackOrMove];

    // The advice's look at the player's actions, kept from round to round: it runs on the main thread, one at a time.
    private static readonly List<ActionVectorStruct> StallActions = [];

    /// <summary>The hint's strip over the far rows; its label's key says what to do.</summary>
    public Localisation.TextAutoLanguage? UIStallHint;

    private int boardSignature;
    private int unchangedRounds;
    private int idleRounds;
    private int missedSoFar;

    /// <summary>Self rounds in a row that ended with the board as it was.</summary>
    public int UnchangedRounds => unchangedRounds;

    /// <summary>Self rounds in a row that ended without a tap.</summary>
    public int IdleRounds => idleRounds;

    /// <summary>Called as each Self round ends (the Enemy round begins).</summary>
    private void NoteStall(GameRuntime runtime)
    {
        var signature = BoardSignature(runtime);
        unchangedRounds = signature == boardSignature ? unchangedRounds + 1 : 0;
        boardSignature = signature;
        idleRounds = runtime.NoneClickNum > missedSoFar ? idleRounds + 1 : 0;
        missedSoFar = runtime.NoneClickNum;
        ShowStallHint(runtime);
    }

    private void ShowStallHint(GameRuntime runtime)
    {
        if (UIStallHint is null)
        {
            return;
        }

        var show = (unchangedRounds >= StallRounds || idleRounds >= StallRounds) && !CourseStopWaiting && !isGameOver && !runtime.WaitsForAdvance();
        if (show)
        {
            var key = StallAdvice(runtime, unchangedRounds < StallRounds);
            if (UIStallHint.Key != key || !UIStallHint.SceneObject.ActiveSelf)
            {
                UIStallHint.SceneObject.SetActive(true);
                UIStallHint.SetKey(key);
            }
        }
        else if (UIStallHint.SceneObject.ActiveSelf)
        {
            UIStallHint.SceneObject.SetActive(false);
        }
    }

    /// <summary>What would move the battle on from here.</summary>
    private static string StallAdvice(GameRuntime runtime, bool boardMoves)
    {
        if (runtime.SelfChessmanState is not { } self)
        {
            return StallMoveKey;
        }

        var actions = StallActions;
        runtime.FillActionLattics(self.X, self.Y, ActingType(runtime), false, true, actions);
        if (Hits(runtime, actions, runtime.Energy))
        {
            return StallCaptureKey;
        }

        runtime.FillActionLattics(self.X, self.Y, ActingType(runtime), true, true, actions);
        if (Hits(runtime, actions, runtime.Energy))
        {
            return StallPowerKey;
        }

        // Boxed in: another chessman moves another way.
        runtime.FillActionLattics(self.X, self.Y, ActingType(runtime), false, true, actions);
        return !CanMove(runtime, actions) && OwnsChanging(runtime) ? StallChangeKey
            : boardMoves ? StallActKey
            : StallMoveKey;
    }

    private static bool CanMove(GameRuntime runtime, List<ActionVectorStruct> actions)
    {
        foreach (var action in actions)
        {
            if (action.PawnActionType is EnumPawnActionType.Move or EnumPawnActionType.EatOrMove or EnumPawnActionType.AttackOrMove
                && !runtime.IsEnemyChessman((int)action.Vec.X, (int)action.Vec.Y))
            {
                return true;
            }
        }

        return false;
    }

    private static bool OwnsChanging(GameRuntime runtime)
    {
        if (runtime.ChangingChessmanState is not null)
        {
            return false;
        }

        foreach (var type in (ReadOnlySpan<EnumChessmanType>)[EnumChessmanType.Knight, EnumChessmanType.Bishop, EnumChessmanType.Rook, EnumChessmanType.Queen, EnumChessmanType.King])
        {
            if (runtime[type] > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Hits(GameRuntime runtime, List<ActionVectorStruct> actions, float energy)
    {
        foreach (var action in actions)
        {
            if (action.Energy <= energy && HittingActions.Contains(action.PawnActionType)
                && runtime.IsEnemyChessman((int)action.Vec.X, (int)action.Vec.Y))
            {
                return true;
            }
        }

        return false;
    }

    private static EnumChessmanType ActingType(GameRuntime runtime) =>
        runtime.ChangingChessmanState?.Data is ChessmanData changing
            ? changing.ChessmanType
            : runtime.CustomsPassData?.GameConfig.SelfData.SelfChessmanData.ChessmanData.ChessmanType ?? EnumChessmanType.None;

    /// <summary>Where everyone stands, their health and the score, folded into one number.</summary>
    private static int BoardSignature(GameRuntime runtime)
    {
        var hash = new HashCode();
        hash.Add(runtime.BaseScore);
        hash.Add(runtime.HP);
        if (runtime.SelfChessmanState is { } self)
        {
            hash.Add(self.X);
            hash.Add(self.Y);
        }

        hash.Add(runtime.ChangingChessmanState is not null);
        foreach (var enemy in runtime.NowEnemyChessmanStateList)
        {
            hash.Add(enemy.X);
            hash.Add(enemy.Y);
            hash.Add((enemy.Data as EnemyRuntimeStruct)?.ChessmanData.ChessmanAttributeData.MaxHP ?? 0f);
        }

        return hash.ToHashCode();
    }
}
