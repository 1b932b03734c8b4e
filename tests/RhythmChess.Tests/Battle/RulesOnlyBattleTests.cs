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

        Assert.True(viewed.Rounds.Count > 6, "The battle hardly ran.");
        Assert.True(mode == EnumGameConfigType.InfiniteMode || viewed.Result is not null, "The clearance battle did not end.");
        Assert.Equal(viewed.Rounds, alone.Rounds);
        Assert.Equal(viewed.Result, alone.Result);
        Assert.Equal(viewed.NextDraw, alone.NextDraw);
        Assert.True(viewed.Sounds > 0, "The viewed battle played no sound.");
    }

    private static Outcome PlayViewed(BattleSetup setup)
    {
        using var battle = new BattleHarness(setup);
        var rounds = new List<string>();
        battle.Start();
        battle.Runtime.GameRoundChangedAction += round => rounds.Add(Snapshot(battle.Runtime, round));
        var driver = new Driver(
            battle.Runtime,
            frameTime => battle.Step(1, frameTime),
            (x, y, frameTime) => battle.Tap(x, y, frameTime),
            () => battle.Results.Count > 0);
        driver.Run(rounds);
        return new Outcome(rounds, Report(battle.Results.FirstOrDefault()), RandomSource.Value, battle.Sounds.Count);
    }

    private static Outcome PlayAlone(BattleSetup setup)
    {
        using var host = new TestHost(setup.Seed);
        var obj = new SceneObject("GameRuntime");
        var runtime = obj.AddComponent<GameRuntime>();
        runtime.SelectGameConfigMode = setup.Mode;
        var profile = DataCenter.Instance.PlayerConfig;
        profile.StartChessmanType = setup.Chessman;
        var hub = DataCenter.Instance;
        var level = Array.Find(
            hub.DataStruct.CustomsPassDatas,
            entry => entry.Layer == setup.Layer && entry.Level == setup.LevelNumber && entry.GameConfig.GameConfigType == setup.Mode)!;
        var battle = new RulesOnlyBattle(runtime, level.Clone() | profile | setup.Difficulty);
        var rounds = new List<string>();
        battle.Start();
        runtime.GameRoundChangedAction += round => rounds.Add(Snapshot(runtime, round));
        var driver = new Driver(
            runtime,
            frameTime => host.Host.Step(frameTime),
            (x, y, frameTime) =>
            {
                host.Host.Step(frameTime);
                battle.Tap(x, y);
            },
            () => battle.Result is not null);
        driver.Run(rounds);
        return new Outcome(rounds, Report(battle.Result), RandomSource.Value, 0);
    }

    /// <summary>Everything a round starts from: the numbers, the player, every enemy, prop and lattice.</summary>
    private static string Snapshot(GameRuntime runtime, Round round)
    {
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{round} t={runtime.NowTiming:R} hp={runtime.HP:R} shield={runtime.Shield:R} energy={runtime.Energy:R} score={runtime.BaseScore}");
        if (runtime.SelfChessmanState is { } self)
        {
            text.Append(CultureInfo.InvariantCulture, $" self=({self.X},{self.Y})");
        }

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

    private static string? Report(ResultStatistic? result) => result is null
        ? null
        : string.Create(
            CultureInfo.InvariantCulture,
            $"{result.BaseScore} {result.PerfectClickNum}/{result.GoodClickNum}/{result.BadClickNum}/{result.NoneClickNum} {result.NowHP:R}/{result.MaxHP:R} {result.IsDie} {result.ItemGetGoldRate:R}");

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
            while (!over() && rounds.Count < MaxRounds)
            {
                var moment = runtime.TimingCenter + DataCenter.Instance.PlayerConfig.TimingOffset;
                if (runtime.GameRoundType == Round.Self && runtime.NowTiming <= moment && runtime.NowTiming + BattleHarness.FrameTime >= moment)
                {
                    var choices = BotPlanner.Rank(runtime);
                    tap(choices.Count > 0 ? choices[0].X : -1, choices.Count > 0 ? choices[0].Y : -1, Math.Max(moment - runtime.NowTiming, 1e-4f));
                }
                else
                {
                    step(BattleHarness.FrameTime);
                }

                Assert.True(++frames < 200_000, "The battle never ended.");
            }
        }
    }
}
