/*
 * Drives a headless battle through BattleScreenHost and checks when the stall hint appears, what
 * clears it and which message it carries. Both tests let rounds alternate between Enemy and Self
 * without a tap, then compare the hint with the screen's own state. HintShown reads through
 * UIStallHint, so StartBattle has to come first. xUnit builds a new instance for each test, so
 * each one gets its own battle and Dispose ends it.
 */
using RhythmChess.Data;
using RhythmChess.Screens;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Screens;

/// <summary>A battle that stands still says what would move it on, and stops saying it once something changes.</summary>
public sealed class StallHintTests : IDisposable
{
    private readonly BattleScreenHost battle = new();

    public void Dispose() => battle.Dispose();

    private bool HintShown => battle.Screen.UIStallHint!.SceneObject.ActiveInHierarchy;

    /// <summary>Steps through whole rounds without a tap until the hint shows; the Self rounds it took.</summary>
    private int SelfRoundsUntilHint(int most)
    {
        // The hint is checked before each pair of rounds, so a hint already up gives 0. The result
        // is also most when the loop runs out, so a caller has to check HintShown as well.
        for (var rounds = 0; rounds < most; rounds++)
        {
            if (HintShown)
            {
                return rounds;
            }

            // Waiting for Enemy first makes the next wait end on a new Self round instead of the
            // one already running.
            battle.Run(() => battle.Runtime.GameRoundType == Round.Enemy);
            battle.Run(() => battle.Runtime.GameRoundType == Round.Self);
        }

        return most;
    }

    [Fact]
    public void A_player_who_never_taps_on_1_1_sees_the_hint_within_a_few_rounds_and_a_move_clears_it()
    {
        battle.StartBattle();
        var rounds = SelfRoundsUntilHint(40);
        Assert.True(HintShown, "no stall hint in 40 rounds without a tap");
        // Equality pins both sides: a hint one round early or late fails.
        Assert.Equal(PlayerController.StallRounds, rounds);
        Assert.Equal(PlayerController.StallRounds, battle.Screen.IdleRounds);
        Assert.Contains(battle.Screen.UIStallHint!.Key, new[] { PlayerController.StallCaptureKey, PlayerController.StallPowerKey, PlayerController.StallActKey });

        // A move changes the board: the hint goes when the round ends.
        var move = Array.Find(battle.Runtime.SelfActionLattice, a => a.PawnActionType is EnumPawnActionType.Move or EnumPawnActionType.EatOrMove
            && !battle.Runtime.IsEnemyChessman((int)a.Vec.X, (int)a.Vec.Y));
        // The tap is timed to the perfect moment so that it counts as a move; a cell holding an
        // enemy was ruled out above, so no capture is involved.
        battle.RunTo(Round.Self, battle.Runtime.PerfectMoment);
        battle.TapCell((int)move.Vec.X, (int)move.Vec.Y);
        battle.Run(() => battle.Runtime.GameRoundType == Round.Enemy);
        Assert.False(HintShown);
        Assert.Equal((0, 0), (battle.Screen.UnchangedRounds, battle.Screen.IdleRounds));
    }

    [Fact]
    public void The_hint_speaks_of_a_capture_exactly_when_the_player_s_round_shows_a_red_target()
    {
        battle.StartBattle();
        var (hinted, captures) = (0, 0);
        for (var round = 0; round < 30; round++)
        {
            // Enemies march in and strike; the player, never tapping, stays on the board.
            battle.Runtime.InvincibleCount = 100;
            battle.Run(() => battle.Runtime.GameRoundType == Round.Enemy);
            battle.Run(() => battle.Runtime.GameRoundType == Round.Self);
            // One more frame passes after the round has turned before the hint and the action tips
            // are compared.
            battle.Step();
            if (!HintShown)
            {
                continue;
            }

            var red = battle.Screen.nowActionTipObjList.Exists(tip => tip.ActiveSelf && tip.Name.StartsWith("CanHurt", StringComparison.Ordinal));
            Assert.True(red == (battle.Screen.UIStallHint!.Key == PlayerController.StallCaptureKey), $"round {round}: red target {red}, hint {battle.Screen.UIStallHint.Key}");
            hinted++;
            captures += red ? 1 : 0;
        }

        // Rounds without a hint are skipped above, so this keeps the test from passing on nothing:
        // over 10 of the 30 rounds must be compared, at least one of them with a capture.
        Assert.True(hinted > 10 && captures > 0, $"{hinted} hinted rounds, {captures} with a capture");
    }
}
