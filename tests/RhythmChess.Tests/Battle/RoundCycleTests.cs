/*
 * Steps battles frame by frame through BattleHarness and checks how GameRuntime hands out rounds:
 * when they flip, what pausing and resuming do, and what a round's start or end counts. Start
 * leaves the battle in its first Self round, while Register only connects the listeners and leaves
 * the round at None until StartGame is called. battle.Rounds keeps the announced rounds in order,
 * so a test can compare the whole sequence and catch a round announced twice or not at all.
 * Several tests set a flag or counter on battle.Runtime between two flips and then run on to see
 * what the next round start makes of it.
 */
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle;

/// <summary>The round stack and the beat: starting, alternating, pausing and resuming.</summary>
public sealed class RoundCycleTests
{
    [Fact]
    public void RoundsFlipOnTheFirstFrameBeyondTheBeat()
    {
        // A one-second beat stepped in quarter seconds, exact in binary: 1.0 is not beyond the beat, 1.25 is.
        using var battle = new BattleHarness(new BattleSetup { Level = level => level.DifficultyCoefficient!.TimingLenght = 1 });
        battle.Start();
        // Has to come before the steps below, so that each of them is one tick of exactly the
        // given length.
        OneTickAFrame();
        battle.Step(4, 0.25f);
        Assert.Equal(Round.Self, battle.Runtime.GameRoundType);
        Assert.Equal(1f, battle.Runtime.NowTiming);

        // The fifth quarter brings the clock to 1.25. The flip takes the beat off instead of
        // zeroing the clock, so 0.25 carries into the Enemy round.
        battle.Step(1, 0.25f);
        Assert.Equal(Round.Enemy, battle.Runtime.GameRoundType);
        Assert.Equal(0.25f, battle.Runtime.NowTiming);

        // From 0.25, three steps reach 1.0 without a flip, the fourth reaches 1.25 and flips to
        // Self, and the fifth only moves the new round's clock.
        battle.Step(5, 0.25f);
        Assert.Equal([Round.Self, Round.Enemy, Round.Self], battle.Rounds);
    }

    [Fact]
    public void AFrameLongerThanTheBeatSwitchesOnceAndKeepsThePhase()
    {
        using var battle = new BattleHarness(new BattleSetup { Level = level => level.DifficultyCoefficient!.TimingLenght = 1 });
        battle.Start();
        OneTickAFrame();
        // 3.25 seconds hold three whole beats, yet only one round change follows. The clock drops
        // all three beats and keeps 0.25; taking off a single beat would leave 2.25.
        battle.Step(1, 3.25f);
        Assert.Equal([Round.Self, Round.Enemy], battle.Rounds);
        Assert.Equal(0.25f, battle.Runtime.NowTiming);
    }

    // A battle keeps its ticks to the rules' step; these look at what one tick of any length does.
    private static void OneTickAFrame() => RhythmChess.Engine.Simulation.FixedStep = 0f;

    [Fact]
    public void NothingStartsWithoutALevelAndARunningBattleIsNotRestarted()
    {
        using var battle = new BattleHarness();
        // Registering without starting lets battle.Rounds record any announcement, so the empty
        // list below shows that none was made.
        battle.Register();
        var level = battle.Runtime.CustomsPassData;
        // With no level data, starting, pausing and a direct round change all leave the round at
        // None and announce nothing.
        battle.Runtime.CustomsPassData = null;
        battle.Runtime.StartGame();
        battle.Runtime.PauseGame();
        battle.Runtime.ChangeGameRoundType(Round.Enemy);
        Assert.Equal(Round.None, battle.Runtime.GameRoundType);
        Assert.Empty(battle.Rounds);

        // With the level back, the first StartGame enters Self. The second call and the change to
        // the round already running announce nothing, hence a single entry.
        battle.Runtime.CustomsPassData = level;
        battle.Runtime.StartGame();
        battle.Runtime.StartGame();
        battle.Runtime.ChangeGameRoundType(Round.Self);
        Assert.Equal([Round.Self], battle.Rounds);
    }

    [Fact]
    public void WithoutASubscriberTheStackChangesButNoRoundStepRuns()
    {
        // Neither Register nor Start is called, so nobody listens for the round change. The stack
        // still moves to Self, but InvincibleCount stays at 2, where a Self start with listeners
        // takes one off.
        using var battle = new BattleHarness();
        battle.Runtime.InvincibleCount = 2;
        battle.Runtime.StartGame();
        Assert.Equal(Round.Self, battle.Runtime.GameRoundType);
        Assert.Equal(2, battle.Runtime.InvincibleCount);
        Assert.Empty(battle.Sounds);
    }

    [Fact]
    public void EachRoundStartsWithItsBeatSound()
    {
        using var battle = new BattleHarness();
        battle.Start();
        battle.RunUntilRound(Round.Enemy);
        battle.RunUntilRound(Round.Self);
        // Start's own Self round and the one after the Enemy round make two Self cues; the Enemy
        // round between them makes one.
        Assert.Equal(2, battle.Heard(static audio => audio.SelfAudioSourceStart));
        Assert.Equal(1, battle.Heard(static audio => audio.EnemyAudioSourceStart));
    }

    /// <summary>
    /// A pause puts None on top of the interrupted round and drops the judgement flags, so a tap
    /// judged before the pause is not counted after it.
    /// </summary>
    [Fact]
    public void PausingHoldsTheClockAndClearsTheRoundsJudgement()
    {
        using var battle = new BattleHarness();
        battle.Start();
        battle.RunTo(Round.Self, 0.3f);
        battle.Runtime.BadClick = true;
        battle.Runtime.PauseGame();
        Assert.Equal(Round.None, battle.Runtime.GameRoundType);
        Assert.False(battle.Runtime.BadClick);

        // Two hundred frames pass under None and the clock still stands at 0.3. The second pause
        // finds the battle already paused and adds no further None.
        battle.Step(200);
        Assert.Equal(0.3f, battle.Runtime.NowTiming, 5);
        battle.Runtime.PauseGame();
        Assert.Equal([Round.Self, Round.None], battle.Rounds);
    }

    [Fact]
    public void ResumingASelfRoundRunsItsStartAgain()
    {
        // The passive ability cools by one at the first Self start and again at the resume, which
        // gives -2. InvincibleCount is set between the two, so it loses only one, from 3 to 2.
        using var battle = new BattleHarness();
        battle.Start();
        var passive = battle.Self.ChessmanData.ChessmanPassiveSpecialAbility;
        battle.Runtime.InvincibleCount = 3;
        battle.Runtime.PauseGame();
        battle.Runtime.StartGame();
        Assert.Equal([Round.Self, Round.None, Round.Self], battle.Rounds);
        Assert.Equal(2, battle.Runtime.InvincibleCount);
        Assert.Equal(-2, passive.RuntimeCoolingRound);
    }

    [Fact]
    public void ResumingAnEnemyRoundCountsItAgainAsNoneAndScrollsAgain()
    {
        using var battle = new BattleHarness();
        battle.Start();
        // Each Enemy start with CanMoveChessmanBoard set scrolls the board and takes one off Y: 6
        // to 5 when the round begins, then 5 to 4 when it is resumed.
        battle.SelfChessman.Y = 6;
        battle.Runtime.CanMoveChessmanBoard = true;
        battle.Runtime.PerfectClick = true;
        battle.RunUntilRound(Round.Enemy);
        Assert.Equal(1, battle.Runtime.PerfectClickNum);
        Assert.Equal(5, battle.SelfChessman.Y);

        // Resuming runs the Enemy start again, including the count of the Self round before it.
        // The Perfect flag was used up by the first count, so this time None goes up and
        // PerfectClickNum stays at 1.
        battle.Runtime.PauseGame();
        battle.Runtime.StartGame();
        Assert.Equal(Round.Enemy, battle.Runtime.GameRoundType);
        Assert.Equal(1, battle.Runtime.PerfectClickNum);
        Assert.Equal(1, battle.Runtime.NoneClickNum);
        Assert.Equal(4, battle.SelfChessman.Y);
    }

    /// <summary>
    /// A pause before any round is announced as None, but StartGame has no round to go back to. It
    /// begins a Self round and leaves one entry on the stack instead of stacking Self on the None.
    /// </summary>
    [Fact]
    public void APauseBeforeTheStartIsLeftForAFreshSelfRound()
    {
        using var battle = new BattleHarness();
        battle.Register();
        battle.Runtime.PauseGame();
        Assert.Equal(Round.None, battle.Runtime.GameRoundType);
        battle.Runtime.StartGame();
        Assert.Equal([Round.None, Round.Self], battle.Rounds);
        Assert.Single(battle.Runtime.GameRoundTypeStack);
    }

    /// <summary>
    /// Several flags can be set in the same round, and only the best one counts: Perfect before
    /// Good before Bad, and None when no flag is set. The last row sets all three and still raises
    /// only the Perfect counter.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, "None")]
    [InlineData(false, false, true, "Bad")]
    [InlineData(false, true, true, "Good")]
    [InlineData(true, false, true, "Perfect")]
    [InlineData(true, true, true, "Perfect")]
    public void AnEndedSelfRoundCountsItsBestJudgementOnce(bool perfect, bool good, bool bad, string counted)
    {
        using var battle = new BattleHarness();
        battle.Start();
        battle.Runtime.PerfectClick = perfect;
        battle.Runtime.GoodClick = good;
        battle.Runtime.BadClick = bad;
        // The count is made when the Enemy round starts. Running on to the next Self round shows
        // that the flip back adds nothing to it.
        battle.RunUntilRound(Round.Enemy);
        battle.RunUntilRound(Round.Self);
        var r = battle.Runtime;
        // Both arrays list Perfect, Good, Bad, None in that order, so one comparison checks the
        // raised counter and the three that must stay at 0.
        int[] counters = [r.PerfectClickNum, r.GoodClickNum, r.BadClickNum, r.NoneClickNum];
        int[] expected = [counted == "Perfect" ? 1 : 0, counted == "Good" ? 1 : 0, counted == "Bad" ? 1 : 0, counted == "None" ? 1 : 0];
        Assert.Equal(expected, counters);
        Assert.False(r.PerfectClick || r.GoodClick || r.BadClick);
    }

    [Fact]
    public void AnExtraPlayerRoundReplacesTheEnemyRoundUncounted()
    {
        using var battle = new BattleHarness();
        battle.Start();
        // One extra round is used up at the next flip, and battle.Rounds shows no Enemy between
        // the Self entries. Without an Enemy start there is no Enemy cue and no count, even though
        // PerfectClick is set.
        battle.Runtime.SelfGetRound = 1;
        battle.Runtime.PerfectClick = true;
        battle.RunUntilRound(Round.Self);
        Assert.Equal([Round.Self, Round.Self, Round.Self], battle.Rounds);
        Assert.Equal(0, battle.Runtime.SelfGetRound);
        Assert.Equal(0, battle.Runtime.PerfectClickNum + battle.Runtime.NoneClickNum);
        Assert.Equal(0, battle.Heard(static audio => audio.EnemyAudioSourceStart));

        // The Enemy round that follows counts a None: the Perfect flag set before the extra round
        // did not survive into it.
        battle.RunUntilRound(Round.Enemy);
        Assert.Equal(1, battle.Runtime.NoneClickNum);
    }

    [Fact]
    public void EverySelfRoundStartCoolsTheAbilitiesAndItemsWithoutFloor()
    {
        using var battle = new BattleHarness();
        battle.Start();
        // exactMatch is false so that a type derived from GameConfig_ActiveProps is accepted as
        // well.
        var slot = Assert.IsType<GameConfig_ActiveProps>(battle.Level.GameConfig.SelfData.ActivePropsDatas[0], exactMatch: false);
        battle.RunUntilRound(Round.Enemy);
        battle.RunUntilRound(Round.Self);
        battle.RunUntilRound(Round.Enemy);
        battle.RunUntilRound(Round.Self);
        // Start and the two later Self rounds make three starts, each taking one off. The values
        // go on below zero, so a stop at 0 would fail here.
        Assert.Equal(-3, battle.Self.ChessmanData.ChessmanPassiveSpecialAbility.RuntimeCoolingRound);
        Assert.Equal(-3, battle.Self.ChessmanData.ChessmanPowerActiveAbility.RuntimeCoolingRound);
        Assert.Equal(-3, slot.WaitCooling);
    }

    [Fact]
    public void InfiniteModeCountsTheSelfRounds()
    {
        using var battle = new BattleHarness(new BattleSetup { Mode = EnumGameConfigType.InfiniteMode, LevelNumber = 16 });
        var infinite = battle.Level.GameConfig.EnumyData.InfiniteModeData;
        // Read before Start, because the first Self round is counted too: that one and the next
        // make two.
        var before = infinite.NowActionRound;
        battle.Start();
        battle.RunUntilRound(Round.Enemy);
        battle.RunUntilRound(Round.Self);
        Assert.Equal(before + 2, infinite.NowActionRound);
    }

    [Fact]
    public void AStunnedPlayerSkipsTheCueAndHasNoAction()
    {
        using var battle = new BattleHarness();
        battle.Start();
        // Set after Start, whose Self round has already played its cue. The stun empties
        // SelfActionLattice at once, in the middle of the round.
        battle.Runtime.SelfVertigoRound = 2;
        Assert.Empty(battle.Runtime.SelfActionLattice);
        battle.RunUntilRound(Round.Enemy);
        battle.RunUntilRound(Round.Self);
        // The stun is lowered at each Self start before the cue is decided: 2 becomes 1, which is
        // still stunned, so the cue count stays at 1.
        Assert.Equal(1, battle.Runtime.SelfVertigoRound);
        Assert.Equal(1, battle.Heard(static audio => audio.SelfAudioSourceStart));

        battle.RunUntilRound(Round.Enemy);
        battle.RunUntilRound(Round.Self);
        // Here 1 becomes 0 at the start of the round, so the player hears the cue and has cells to
        // act on in that same round.
        Assert.Equal(0, battle.Runtime.SelfVertigoRound);
        Assert.Equal(2, battle.Heard(static audio => audio.SelfAudioSourceStart));
        Assert.NotEmpty(battle.Runtime.SelfActionLattice);
    }
}
