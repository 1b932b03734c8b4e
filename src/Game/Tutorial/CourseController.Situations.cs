/*
 * Steers the live tutorial battle from one coroutine, ActionCourse, which runs five step
 * coroutines in turn and then pays the reward. A step arms a round hook through HookRound, waits
 * for its timing window, pauses the runtime, shows a hint and installs a delegate on the player
 * controller that records the accepted input in this class's fields. The coroutine polls that
 * flag, resumes the beat and carries out the move itself, except in the piece-change step, whose
 * delegate does this work directly. MainController and the runtime instance must exist before a
 * step starts.
 */
using System.Collections;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Profile;
using RhythmChess.Screens;
using static RhythmChess.Battle.GameRuntime;

namespace RhythmChess.Tutorial;

/// <summary>
/// The guided battle: five situations in order, each waiting for its round and its beat window, pausing the beat,
/// opening its hint and accepting only the move it teaches. The hooks of the battle screen set the fields below;
/// the sequence reads them once a frame.
/// </summary>
public sealed partial class CourseController
{
    /// <summary>
    /// Each step resets its own flags before arming what sets them, so a value left from an earlier
    /// run cannot end a wait early. The x and y fields hold the accepted cell and mean nothing
    /// until the matching ClickLattice flag is true.
    /// </summary>
    public bool selfTimingState_SelfRound;
    public bool selfTimingState_ClickLattice;
    public int selfTimingState_x;
    public int selfTimingState_y;

    public bool attackEnemy_enemyRound;
    public bool attackEnemy_selfRound;
    public bool attackEnemy_ClickLattice;
    /// <summary>
    /// The player's cell when the enemy was placed. The enemy's target cell, the marker and the tap
    /// test all derive from this pair, so they agree with each other.
    /// </summary>
    public int attackEnemy_selfX;
    public int attackEnemy_selfY;
    public int attackEnemy_x;
    public int attackEnemy_y;

    public bool changing_enemyRound;
    public bool changing_selectKing;

    public bool energyAttackEnemy_SelfRound;
    public bool energyAttackEnemy_ClickLattice;
    public ChessmanState? energyAttackEnemy_enemyChessmanState;
    public int energyAttackEnemy_x;
    public int energyAttackEnemy_y;

    public bool selfEnergyAction_SelfRound;
    public bool selfEnergyAction_ClickLattice;
    public int selfEnergyAction_x;
    public int selfEnergyAction_y;

    /// <summary>The last guided step was done in this visit of the scene.</summary>
    public bool CourseDoneThisVisit { get; private set; }

    /// <summary>
    /// The null-forgiving operators here and on Main rest on the check at the top of ActionCourse;
    /// call the steps through it.
    /// </summary>
    private static GameRuntime Runtime => GameRuntime.Instance!;

    private PlayerController Main => MainController!;

    /// <summary>The guided-battle sequence; after it the battle goes on as an ordinary battle.</summary>
    public IEnumerator ActionCourse()
    {
        if (MainController is null || GameRuntime.Instance is null)
        {
            yield break;
        }

        // A handler that does nothing fills the slot until ChangingChessman installs its own. The
        // slot goes back to null after the last step, when the battle is no longer guided.
        Main.CourseSelectChangingChessmanType = _ => { };
        Stage = CoursePlannedType.SelfTiming;
        yield return SelfTiming();
        Stage = CoursePlannedType.AttackEnemy;
        yield return AttackEnemy();
        Stage = CoursePlannedType.ChangingChessman;
        yield return ChangingChessman();
        Stage = CoursePlannedType.EnergyAttackEnemy;
        yield return EnergyAttackEnemy();
        Stage = CoursePlannedType.SelfEnergyAction;
        yield return SelfEnergyAction();
        Main.CourseSelectChangingChessmanType = null;
        Stage = CoursePlannedType.End;
        CourseDoneThisVisit = true;
        // Must be set before ShowReward: GrantRewardOnce returns null while this flag is false,
        // and the reward would not be paid here.
        Flags.FirstUseChanging = true;
        yield return ShowReward();
    }

    /// <summary>The reward is paid at once and listed; the beat waits until the panel is closed.</summary>
    private IEnumerator ShowReward()
    {
        // Null means the reward was already granted, so there is neither a panel nor a pause.
        if (GrantRewardOnce() is not { } grant)
        {
            yield break;
        }

        // Runs after the grant because it copies the profile's new totals into the slots, and
        // before the refresh so that the screen shows them.
        GiveToBattleSlots(Runtime, DataCenter.Instance.PlayerConfig);
        Main.UIUpdateShow();
        if (RewardPanel is null)
        {
            yield break;
        }

        // A battle the taught move ended shows its results; the panel stands over them.
        var hold = !Main.isGameOver;
        if (hold)
        {
            Runtime.PauseGame();
        }

        RewardPanel.Show(grant);
        yield return new WaitUntil(() => !RewardPanel.IsOpen);
        // The beat is continued only if this method paused it, and the game-over state is read
        // again because it may have changed while the panel was open.
        if (hold && !Main.isGameOver)
        {
            Runtime.ContinueGame();
        }
    }

    private IEnumerator SelfTiming()
    {
        selfTimingState_SelfRound = false;
        HookRound(EnumGameRoundType.Self, () => selfTimingState_SelfRound = true);
        yield return new WaitUntil(() => selfTimingState_SelfRound);
        // Set from the start of the round until OpenHint clears it, so a board tap cannot use up
        // the round before the hint appears.
        Main.CannotClickLattic = true;
        yield return new WaitUntil(() => Runtime.IsPerfectTiming);
        // Pausing as soon as the window is reached keeps the beat inside it, however long the
        // player takes to answer.
        Runtime.PauseGame();
        OpenHint(SelfTimingRect, "CourseExplan_SelfTiming");
        PointAtCell(SelfTimingRect, FirstMoveCell());
        selfTimingState_ClickLattice = false;
        selfTimingState_x = 0;
        selfTimingState_y = 0;
        // Any cell that OffersMove accepts will do, not just the marked one. The handler removes
        // itself on the first accepted tap, so a second tap cannot overwrite the cell.
        Main.ClickLatticeAction = (x, y) =>
        {
            if (OffersMove(x, y))
            {
                selfTimingState_ClickLattice = true;
                Main.ClickLatticeAction = null;
                (selfTimingState_x, selfTimingState_y) = (x, y);
            }
        };
        yield return new WaitUntil(() => selfTimingState_ClickLattice);
        Resume();
        // The stop was made inside the perfect window, so the move is marked perfect regardless of
        // how long the hint stood open.
        Runtime.PerfectClick = true;
        Runtime.MoveSelfChessman(selfTimingState_x, selfTimingState_y, 0);
        SpendRoundTap();
        CloseHint(SelfTimingRect);
    }

    private IEnumerator AttackEnemy()
    {
        attackEnemy_enemyRound = false;
        HookRound(EnumGameRoundType.Enemy, () => attackEnemy_enemyRound = true);
        yield return new WaitUntil(() => attackEnemy_enemyRound);
        // The enemy list may be empty when the round changes, and the next line takes its first
        // element.
        yield return new WaitUntil(AnyEnemy);
        var enemy = Runtime.GetNowEnemyChessmanStateArray()[0];
        var self = Runtime.SelfChessmanState!;
        (attackEnemy_selfX, attackEnemy_selfY) = (self.X, self.Y);
        // Brings the enemy diagonally next to the player: with the player at (3, 2) it goes to (4,
        // 3), the one cell the tap handler below accepts.
        Runtime.MoveEnemyChessman(enemy, attackEnemy_selfX + 1, attackEnemy_selfY + 1);
        attackEnemy_selfRound = false;
        HookRound(EnumGameRoundType.Self, () => attackEnemy_selfRound = true);
        yield return new WaitUntil(() => attackEnemy_selfRound);
        Main.CannotClickLattic = true;
        yield return new WaitUntil(() => Runtime.IsPerfectTiming);
        Runtime.PauseGame();
        OpenHint(AttackEnemyRect, "CourseExplan_AttackEnemy");
        PointAtCell(AttackEnemyRect, (attackEnemy_selfX + 1, attackEnemy_selfY + 1));
        attackEnemy_ClickLattice = false;
        attackEnemy_x = 0;
        attackEnemy_y = 0;
        Main.ClickLatticeAction = (x, y) =>
        {
            if (x == attackEnemy_selfX + 1 && y == attackEnemy_selfY + 1)
            {
                attackEnemy_ClickLattice = true;
                Main.ClickLatticeAction = null;
                (attackEnemy_x, attackEnemy_y) = (x, y);
            }
        };
        yield return new WaitUntil(() => attackEnemy_ClickLattice);
        Resume();
        Runtime.PerfectClick = true;
        Runtime.SelfAttackEnemy(attackEnemy_x, attackEnemy_y, true, 0);
        SpendRoundTap();
        CloseHint(AttackEnemyRect);
    }

    private IEnumerator ChangingChessman()
    {
        changing_enemyRound = false;
        HookRound(EnumGameRoundType.Enemy, () => changing_enemyRound = true);
        yield return new WaitUntil(() => changing_enemyRound);
        // This step stops in the good window, not the perfect one, and performs no board move, so
        // PerfectClick is left alone.
        yield return new WaitUntil(() => Runtime.IsGoodTiming);
        courseCanvas?.SceneObject.SetActive(true);
        ChangingChessmanRect?.SceneObject.SetActive(true);
        Main.ShowChangingChessmanPanel();
        PointAtRect(ChangingChessmanRect, Main.UIKingRect);
        ShowExplan("CourseExplan_ChangingChessman");
        Runtime.PauseGame();
        // Set by hand because this step does not go through OpenHint. While it is true, Update
        // keeps the overlay visible unless the pause panel is open.
        Main.CourseStopWaiting = true;
        changing_selectKing = false;
        // Picks other than the king are ignored and the beat stays paused. The king's pick closes
        // the hint, resumes the beat and then starts the change, all in this call, so the
        // coroutine has nothing left to do after its wait.
        Main.CourseSelectChangingChessmanType = type =>
        {
            if (type != EnumChessmanType.King)
            {
                return;
            }

            changing_selectKing = true;
            Main.CourseSelectChangingChessmanType = _ => { };
            courseCanvas?.SceneObject.SetActive(false);
            ChangingChessmanRect?.SceneObject.SetActive(false);
            Resume();
            Runtime.BeginChanging(EnumChessmanType.King);
        };
        yield return new WaitUntil(() => changing_selectKing);
    }

    private IEnumerator EnergyAttackEnemy()
    {
        energyAttackEnemy_SelfRound = false;
        HookRound(EnumGameRoundType.Self, () => energyAttackEnemy_SelfRound = true);
        yield return new WaitUntil(() => energyAttackEnemy_SelfRound);
        Main.CannotClickLattic = true;
        // The hint needs an enemy to point at: should none be left, it waits for the next one's beat.
        yield return new WaitUntil(AnyEnemy);
        // Chosen before the timing wait, with no yield after the AnyEnemy check, because
        // PowerTarget reads the first enemy of the list when no other fits.
        var (enemy, target) = PowerTarget();
        yield return new WaitUntil(() => Runtime.IsPerfectTiming);
        Runtime.PauseGame();
        OpenHint(EnergyAttackEnemyRect, "CourseExplan_EnergyAttackEnemy");
        // The marked cell is one of the power pattern's rings, and the energy pays for it.
        var cost = target?.Energy ?? 0f;
        // Raises the energy to the cell's cost and to at least 1 where the maximum allows, and
        // never lowers it. With energy 0.5, cost 2 and maximum 5 it becomes 2; with cost 0 it
        // becomes 1.
        Runtime.Energy = Math.Max(Runtime.Energy, Math.Max(cost, Math.Min(1, Runtime.MaxEnergy)));
        Main.ForcePassPower = true;
        energyAttackEnemy_enemyChessmanState = enemy;
        // Without a pattern cell the enemy's own cell is marked, and the cost stays 0.
        var cell = target is { } t ? ((int)t.Vec.X, (int)t.Vec.Y) : (enemy.X, enemy.Y);
        PointAtCell(EnergyAttackEnemyRect, cell);
        PointAtPower(EnergyAttackEnemyRect);
        Main.UIUpdateShow();
        energyAttackEnemy_ClickLattice = false;
        energyAttackEnemy_x = 0;
        energyAttackEnemy_y = 0;
        Main.ClickLatticeAction = (x, y) =>
        {
            // Tapping the right cell is not enough: the power state must be on at that moment and
            // an enemy must still stand there.
            if (Runtime.PowerState && (x, y) == cell && Runtime.IsEnemyChessman(x, y))
            {
                energyAttackEnemy_ClickLattice = true;
                Main.ClickLatticeAction = null;
                (energyAttackEnemy_x, energyAttackEnemy_y) = (x, y);
            }
        };
        yield return new WaitUntil(() => energyAttackEnemy_ClickLattice);
        Main.ForcePassPower = false;
        Resume();
        Runtime.PerfectClick = true;
        // Passes the same cost that the energy was raised to cover.
        Runtime.SelfAttackEnemy(energyAttackEnemy_x, energyAttackEnemy_y, true, cost);
        SpendRoundTap();
        CloseHint(EnergyAttackEnemyRect);
    }

    private IEnumerator SelfEnergyAction()
    {
        // Waits before hooking the round, so the hint belongs to a player round that begins once
        // an enemy has appeared.
        yield return new WaitUntil(AnyEnemy);
        selfEnergyAction_SelfRound = false;
        HookRound(EnumGameRoundType.Self, () => selfEnergyAction_SelfRound = true);
        yield return new WaitUntil(() => selfEnergyAction_SelfRound);
        Main.CannotClickLattic = true;
        yield return new WaitUntil(() => Runtime.IsPerfectTiming);
        Runtime.Energy = Runtime.MaxEnergy;
        Runtime.PauseGame();
        OpenHint(SelfEnergyActionRect, "CourseExplan_SelfEnergyAction");
        Main.UIUpdateShow();
        Main.ForcePassPower = true;
        var self = Runtime.SelfChessmanState!;
        PointAtCell(SelfEnergyActionRect, (self.X, self.Y));
        PointAtPower(SelfEnergyActionRect);
        selfEnergyAction_ClickLattice = false;
        selfEnergyAction_x = 0;
        selfEnergyAction_y = 0;
        Main.ClickLatticeAction = (x, y) =>
        {
            // Compares with the player's position at the time of the tap, not with the one read
            // when the marker was placed.
            if (Runtime.PowerState && Runtime.SelfChessmanState is { } me && x == me.X && y == me.Y)
            {
                selfEnergyAction_ClickLattice = true;
                Main.ClickLatticeAction = null;
                (selfEnergyAction_x, selfEnergyAction_y) = (x, y);
            }
        };
        yield return new WaitUntil(() => selfEnergyAction_ClickLattice);
        Main.ForcePassPower = false;
        Resume();
        Runtime.PerfectClick = true;
        Runtime.SelfPowerActiveAbility();
        SpendRoundTap();
        CloseHint(SelfEnergyActionRect);
    }

    // Checked every frame of a wait, so without copying the list.
    private static bool AnyEnemy() => Runtime.NowEnemyChessmanStateList.Count > 0;

    /// <summary>Hooks the next change to a round; the hook removes itself when it fires.</summary>
    private void HookRound(EnumGameRoundType round, Action fired)
    {
        void Hook(EnumGameRoundType changed)
        {
            if (changed == round)
            {
                // The slot is emptied before the callback runs, so a callback that hooks another
                // round would not have its hook wiped. There is a single slot: a new HookRound
                // replaces a pending one.
                Main.CourseChangeGameRoundType = null;
                fired();
            }
        }

        Main.CourseChangeGameRoundType = Hook;
    }

    /// <summary>Whether some entry of the reachable cells is this cell with an action that moves.</summary>
    private static bool OffersMove(int x, int y)
    {
        // Looks through the entries until one fits, so a cell listed first as a plain attack and
        // later as a move still counts.
        foreach (var entry in Runtime.SelfActionLattice)
        {
            if ((int)entry.Vec.X == x && (int)entry.Vec.Y == y
                && entry.PawnActionType is EnumPawnActionType.Move or EnumPawnActionType.EatOrMove or EnumPawnActionType.AttackOrMove)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The cell the beat hint points at: the first accepted cell that is empty.</summary>
    private static (int X, int Y)? FirstMoveCell()
    {
        foreach (var entry in Runtime.SelfActionLattice)
        {
            var (x, y) = ((int)entry.Vec.X, (int)entry.Vec.Y);
            if (OffersMove(x, y) && !Runtime.IsEnemyChessman(x, y))
            {
                return (x, y);
            }
        }

        // With no such cell PointAtCell hides the marker, and the step still accepts whatever
        // OffersMove allows.
        return null;
    }

    /// <summary>
    /// The power attack's target: an enemy on an attack cell of the power pattern (the rings that holding the power
    /// button shows), preferring the cells only power reaches; when none stands on one, the first enemy is brought there.
    /// </summary>
    private static (ChessmanState Enemy, ActionVectorStruct? Cell) PowerTarget()
    {
        var self = Runtime.SelfChessmanState!;
        // The piece the player has changed into decides the pattern; without a change it is the
        // piece the battle was set up with.
        var type = Runtime.ChangingChessmanState?.Data is ChessmanData changing
            ? changing.ChessmanType
            : Runtime.CustomsPassData!.GameConfig.SelfData.SelfChessmanData.ChessmanData.ChessmanType;
        ActionVectorStruct? standing = null;
        ActionVectorStruct? free = null;
        ChessmanState? found = null;
        foreach (var cell in Runtime.GetActionLattics(self.X, self.Y, type, true, true))
        {
            // Leaves out cells that cannot be attacked and those costing more than a full energy
            // bar, so the caller can always raise the energy to the cost.
            if (cell.PawnActionType is not (EnumPawnActionType.Eat or EnumPawnActionType.EatOrMove or EnumPawnActionType.Attack
                or EnumPawnActionType.AttackOrMove) || cell.Energy > Runtime.MaxEnergy)
            {
                continue;
            }

            var (x, y) = ((int)cell.Vec.X, (int)cell.Vec.Y);
            // The first occupied cell is taken, then replaced once by one that costs energy. With
            // costs 0, 1, 2 in that order the cell costing 1 wins, since the later one no longer
            // counts as better.
            var better = standing is not { } s || (s.Energy <= 0 && cell.Energy > 0);
            if (Runtime.TryGetEnemyChessman(x, y, out var enemy) && better)
            {
                (standing, found) = (cell, enemy);
            }
            else if (enemy is null && !Runtime.IsSelfChessman(x, y) && (free is not { } f || (f.Energy <= 0 && cell.Energy > 0)))
            {
                // Remembers an empty cell by the same preference, as a place to bring an enemy to
                // if no enemy already stands on the pattern.
                free = cell;
            }
        }

        if (found is not null)
        {
            return (found, standing);
        }

        var first = Runtime.NowEnemyChessmanStateList[0];
        if (free is { } target)
        {
            Runtime.MoveEnemyChessman(first, (int)target.Vec.X, (int)target.Vec.Y);
        }

        // If no empty cell was found either, the enemy stays where it is and the cell is null.
        return (first, free);
    }

    /// <summary>The taught move is the round's one tap.</summary>
    private void SpendRoundTap() => Main.CanClick = false;

    private void OpenHint(RectTransform? hint, string key)
    {
        // Steps pause the runtime before calling this and install their tap handler after it
        // without yielding in between.
        Main.CourseStopWaiting = true;
        courseCanvas?.SceneObject.SetActive(true);
        hint?.SceneObject.SetActive(true);
        ShowExplan(key);
        Main.CannotClickLattic = false;
    }

    /// <summary>The taught move was made: the interrupted round goes on where the stop held it.</summary>
    private void Resume()
    {
        // Must be cleared along with hiding the overlay: left true, it would make the next Update
        // show the canvas again.
        Main.CourseStopWaiting = false;
        Runtime.ContinueGame();
    }

    private void CloseHint(RectTransform? hint)
    {
        Main.ClearActionTipObjs();
        courseCanvas?.SceneObject.SetActive(false);
        hint?.SceneObject.SetActive(false);
    }
}
