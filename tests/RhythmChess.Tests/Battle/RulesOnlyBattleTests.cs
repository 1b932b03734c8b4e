/*
 * Plays a seeded battle in two ways and compares the results as text and numbers. PlayViewed and
 * PlayAlone each build a battle from one BattleSetup, hand it to a Driver that steps frames and
 * taps the cell BotPlanner ranks first, and return an Outcome. A handler on GameRoundChangedAction
 * adds a Snapshot for each round, and that same list tells the Driver when to stop. A difference
 * in rules, timing or random draws therefore shows as an unequal snapshot, report or next draw.
 * The other tests step a second battle between the frames of a viewed one, and let RulesOnlyBot
 * play battles to their end.
 */
using System.Globalization;
using System.Text;
using RhythmChess.Automation;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Tests.Battle.Harness;
using RhythmChess.Tests.Engine;
using Xunit;
using Round = RhythmChess.Battle.GameRuntime.EnumGameRoundType;

namespace RhythmChess.Tests.Battle;

/// <summary>
/// A battle nobody watches (no scene, no view, the do-nothing port) against the same battle on the board view with
/// its pools, sounds and effects, tapped through the screen: with the bot's choices on the beat, every round starts
/// from the same board and the reports agree.
/// </summary>
public sealed class RulesOnlyBattleTests
{
    /// <summary>
    /// Ends an infinite battle that may have no result by then. A clearance battle must finish
    /// within this many rounds, since the test asks for its result.
    /// </summary>
    private const int MaxRounds = 120;

    [Theory]
    [InlineData(1, 1, EnumGameConfigType.ClearanceMode, EnumChessmanType.Rook, 1234)]
    [InlineData(1, 1, EnumGameConfigType.ClearanceMode, EnumChessmanType.Knight, 7)]
    [InlineData(1, 3, EnumGameConfigType.ClearanceMode, EnumChessmanType.Queen, 42)]
    [InlineData(2, 2, EnumGameConfigType.ClearanceMode, EnumChessmanType.Bishop, 100)]
    [InlineData(1, 16, EnumGameConfigType.InfiniteMode, EnumChessmanType.Rook, 5)]
    public void TheRulesAloneRunTheSameBattleAsTheViewedOne(int layer, int level, EnumGameConfigType mode, EnumChessmanType chessman, int seed)
    {
        var setup = new BattleSetup { Layer = layer, LevelNumber = level, Mode = mode, Chessman = chessman, Seed = seed };
        var viewed = PlayViewed(setup);
        var alone = PlayAlone(setup);

        // Two empty lists would be equal as well, so the comparison counts only once enough rounds
        // have been recorded.
        Assert.True(viewed.Rounds.Count > 6, "The battle hardly ran.");
        Assert.True(mode == EnumGameConfigType.InfiniteMode || viewed.Result is not null, "The clearance battle did not end.");
        Assert.Equal(viewed.Rounds, alone.Rounds);
        Assert.Equal(viewed.Result, alone.Result);
        // Each side's next random number after the battle. They agree only if the viewed battle
        // left the engine's source where PlayAlone's stands after its seed draw, so a view effect
        // drawing from that source would show here.
        Assert.Equal(viewed.NextDraw, alone.NextDraw);
        Assert.True(viewed.Sounds > 0, "The viewed battle played no sound.");
    }

    [Fact]
    public void ABattleNobodyWatchesSteppedBetweenTheFramesOfAViewedOneChangesNothingOfIt()
    {
        var setup = new BattleSetup { Layer = 1, LevelNumber = 3, Mode = EnumGameConfigType.ClearanceMode, Chessman = EnumChessmanType.Queen, Seed = 42 };
        // Made inside the first callback, so that its preparation also happens while the viewed
        // battle is running.
        RulesOnlyBattle? side = null;
        var viewed = PlayViewed(setup, () =>
        {
            // Its own draws, objects, clocks and the grid it ends: none of them may reach the viewed battle.
            side ??= RulesOnlyBattle.Prepare(
                DataCenter.Instance.DataStruct, 2, 2, EnumGameConfigType.ClearanceMode, EnumDifficultyCoefficientType.Hard,
                new PlayerConfig { StartChessmanType = EnumChessmanType.Knight }, 99)!;
            // RoundCount is 0 until the battle runs, so Start is reached on the first callback and
            // passed over once rounds have been counted.
            if (side.RoundCount == 0)
            {
                side.Start();
            }

            side.Advance(BattleHarness.FrameTime);
        });
        // Played afterwards with the same setup and no battle beside it, this is the measure of
        // what the viewed battle should have been.
        var alone = PlayAlone(setup);

        Assert.True(side!.RoundCount > 6, "The battle beside hardly ran.");
        Assert.Equal(alone.Rounds, viewed.Rounds);
        Assert.Equal(alone.Result, viewed.Result);
        Assert.Equal(alone.NextDraw, viewed.NextDraw);
    }

    /// <summary>The sweep's bot on the rules alone: every tap on the Perfect centre, to the battle's end.</summary>
    [Theory]
    [InlineData(1, 1, EnumDifficultyCoefficientType.Easy, 201)]
    [InlineData(2, 7, EnumDifficultyCoefficientType.Hard, 202)]
    [InlineData(3, 5, EnumDifficultyCoefficientType.Normal, 7)]
    public void TheBotPlaysABattleOnTheRulesAloneToItsEndOnTheBeat(int layer, int level, EnumDifficultyCoefficientType difficulty, int seed)
    {
        var (data, profile) = NewPlayer();
        profile.StartChessmanType = EnumChessmanType.Pawn;
        var battle = RulesOnlyBattle.Prepare(data, layer, level, EnumGameConfigType.ClearanceMode, difficulty, profile, seed)!;

        var frames = new RulesOnlyBot(battle, seed).Play(120_000);

        Assert.True(battle.Result is not null, $"No end after {frames} frames.");
        // Without this check a bot that never tapped would pass the next line, since it too has no
        // Good and no Bad taps.
        Assert.True(battle.Result.PerfectClickNum > 5, "The bot hardly tapped.");
        Assert.Equal((0, 0), (battle.Result.GoodClickNum, battle.Result.BadClickNum));
    }

    private static (DataStruct Data, PlayerConfig Profile) NewPlayer()
    {
        // From a save folder that is gone before the battle: no host runs it.
        using (new TestHost())
        {
            // Both objects are fetched while the host is alive and are still used after it has
            // been disposed.
            return (DataCenter.Instance.DataStruct, DataCenter.Instance.PlayerConfig);
        }
    }

    private static Outcome PlayViewed(BattleSetup setup, Action? eachFrame = null)
    {
        using var battle = new BattleHarness(setup);
        var rounds = new List<string>();
        battle.Start();
        // Added after Start, so the opening Self round is not recorded. PlayAlone subscribes at
        // the same point, and the two lists would be shifted against each other if only one were
        // moved.
        battle.Runtime.GameRoundChangedAction += round => rounds.Add(Snapshot(battle.Runtime, round));
        var driver = new Driver(
            battle.Runtime,
            frameTime =>
            {
                // The callback follows ordinary frames only. A frame with a tap goes through
                // battle.Tap and skips it.
                battle.Step(1, frameTime);
                eachFrame?.Invoke();
            },
            (x, y, frameTime) => battle.Tap(x, y, frameTime),
            () => battle.Results.Count > 0);
        driver.Run(rounds);
        // All values are read before the harness is disposed at the end of the method. Reading
        // RandomSource.Value takes the draw that becomes NextDraw.
        return new Outcome(rounds, Report(battle.Results.FirstOrDefault()), RandomSource.Value, battle.Sounds.Count);
    }

    private static Outcome PlayAlone(BattleSetup setup)
    {
        var (data, profile) = NewPlayer();
        // Must be set before Prepare, which is handed the profile.
        profile.StartChessmanType = setup.Chessman;

        // The seed the full battle draws from the engine's source when it is prepared, and the draw after it.
        var engineDraws = new Random(setup.Seed);
        var battle = RulesOnlyBattle.Prepare(data, setup.Layer, setup.LevelNumber, setup.Mode, setup.Difficulty, profile, engineDraws.Next(int.MinValue, int.MaxValue))!;
        var rounds = new List<string>();
        battle.Start();
        battle.Runtime.GameRoundChangedAction += round => rounds.Add(Snapshot(battle.Runtime, round));
        var driver = new Driver(
            battle.Runtime,
            battle.Advance,
            (x, y, frameTime) =>
            {
                // The clock is moved to the beat first and the tap made after it; the other way
                // round the tap would be judged early. The harness takes the frame time in its own
                // Tap call instead.
                battle.Advance(frameTime);
                battle.Tap(x, y);
            },
            () => battle.Result is not null);
        driver.Run(rounds);
        // The battle has run to its end without a current World or a GameRuntime.Instance, so code
        // shared with it cannot count on either.
        Assert.Null(World.Current);
        Assert.Null(GameRuntime.Instance);
        return new Outcome(rounds, Report(battle.Result), (float)engineDraws.NextDouble(), 0);
    }

    /// <summary>Everything a round starts from: the numbers, the player, every enemy, prop and lattice.</summary>
    private static string Snapshot(GameRuntime runtime, Round round)
    {
        // The R format writes floats so that they read back exactly, which makes even a tiny drift
        // visible, and the invariant culture keeps the text the same on every machine.
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{round} t={runtime.NowTiming:R} hp={runtime.HP:R} shield={runtime.Shield:R} energy={runtime.Energy:R} score={runtime.BaseScore}");
        if (runtime.SelfChessmanState is { } self)
        {
            text.Append(CultureInfo.InvariantCulture, $" self=({self.X},{self.Y})");
        }

        // Written in list order, so the same enemies in a different order also count as a
        // difference.
        foreach (var enemy in runtime.NowEnemyChessmanStateList)
        {
            var record = (GameRuntime.EnemyRuntimeStruct)enemy.Data!;
            text.Append(CultureInfo.InvariantCulture, $" {record.ChessmanData.ChessmanType}({enemy.X},{enemy.Y}):{record.ChessmanData.ChessmanAttributeData.MaxHP:R}/{record.VertigoRound}");
        }

        foreach (var props in runtime.BoardPropsStateList)
        {
            text.Append(CultureInfo.InvariantCulture, $" {props.BoardProps.BoardPropsType}({props.X},{props.Y})");
        }

        foreach (var lattice in runtime.SpecialLatticStateList)
        {
            text.Append(CultureInfo.InvariantCulture, $" {lattice.SpecialLattic.LatticeType}({lattice.X},{lattice.Y})");
        }

        return text.ToString();
    }

    /// <summary>
    /// Null stands for a battle without a result, which lets the tests tell an unfinished battle
    /// from a finished one.
    /// </summary>
    private static string? Report(ResultStatistic? result) => result is null
        ? null
        : string.Create(
            CultureInfo.InvariantCulture,
            $"{result.BaseScore} {result.PerfectClickNum}/{result.GoodClickNum}/{result.BadClickNum}/{result.NoneClickNum} {result.NowHP:R}/{result.MaxHP:R} {result.IsDie} {result.ItemGetGoldRate:R}");

    /// <summary>
    /// The tests compare the members one by one, because the record's own equality would compare
    /// the two Rounds lists by reference.
    /// </summary>
    private sealed record Outcome(List<string> Rounds, string? Result, float NextDraw, int Sounds);

    /// <summary>
    /// The bot's play, the same for both battles: in every Self round, on the perfect beat, a tap on the cell the bot
    /// ranks best.
    /// </summary>
    private sealed class Driver(GameRuntime runtime, Action<float> step, Action<int, int, float> tap, Func<bool> over)
    {
        public void Run(List<string> rounds)
        {
            var frames = 0;
            // rounds grows through the handler added by the caller, not in this loop, so the limit
            // works only if that handler fills the same list.
            while (!over() && rounds.Count < MaxRounds)
            {
                var moment = runtime.TimingCenter + runtime.Profile.TimingOffset;
                // True in the one frame that would reach or cross the moment. With a frame of
                // 0.01, a moment of 0.5 and the clock at 0.495, the tap gets a frame of 0.005 and
                // lands on 0.5.
                if (runtime.GameRoundType == Round.Self && runtime.NowTiming <= moment && runtime.NowTiming + BattleHarness.FrameTime >= moment)
                {
                    var choices = BotPlanner.Rank(runtime);
                    // When no cell is ranked the tap goes to (-1, -1), so the beat is still used.
                    // The floor of 0.0001 keeps the clock moving: standing exactly on the moment,
                    // a frame of zero would meet the same condition forever.
                    tap(choices.Count > 0 ? choices[0].X : -1, choices.Count > 0 ? choices[0].Y : -1, Math.Max(moment - runtime.NowTiming, 1e-4f));
                }
                else
                {
                    step(BattleHarness.FrameTime);
                }

                // Turns a battle whose rounds have stopped coming into a failure instead of an
                // endless loop.
                Assert.True(++frames < 200_000, "The battle never ended.");
            }
        }
    }
}
