using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Tests.Battle.Harness;
using RhythmChess.Tests.Content;
using Xunit;
using Xunit.Abstractions;

namespace RhythmChess.Tests.Battle.Enemies;

/// <summary>A bot plays every shipped level to its end: the clearance levels can be won, the infinite ones run on.</summary>
public sealed class BotBattleTests(ITestOutputHelper output)
{
    /// <summary>An infinite battle is left after this many Self rounds.</summary>
    private const int InfiniteRounds = 150;

    /// <summary>No clearance level should take a bot this long.</summary>
    private const int MaxFrames = 120 * 60 * 4;

    /// <summary>Draws of the enemies' columns and steps the bot may try a level with.</summary>
    private const int Seeds = 4;

    /// <summary>The chessmen the bot tries a level with, in turn, until one wins it.</summary>
    private static readonly EnumChessmanType[] Chessmen = [EnumChessmanType.Rook, EnumChessmanType.Queen, EnumChessmanType.Bishop, EnumChessmanType.Knight];

    public static TheoryData<int, int, EnumGameConfigType> Levels()
    {
        var levels = new TheoryData<int, int, EnumGameConfigType>();
        foreach (var level in ShippedContent.Data().CustomsPassDatas)
        {
            levels.Add(level.Layer, level.Level, level.GameConfig.GameConfigType);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ABotBattleEnds(int layer, int levelNumber, EnumGameConfigType mode)
    {
        var tries = mode == EnumGameConfigType.ClearanceMode ? Chessmen : Chessmen[..1];
        ResultStatistic? result = null;
        foreach (var seed in Enumerable.Range(0, mode == EnumGameConfigType.ClearanceMode ? Seeds : 1))
        {
            foreach (var chessman in tries)
            {
                result = Play(layer, levelNumber, mode, chessman, (layer * 100) + levelNumber + (seed * 1000));
                if (!result.IsDie)
                {
                    break;
                }
            }

            if (result is { IsDie: false })
            {
                break;
            }
        }

        Assert.NotNull(result);
        if (mode == EnumGameConfigType.ClearanceMode)
        {
            Assert.False(result.IsDie, $"No bot won level {layer}-{levelNumber}.");
        }
    }

    private ResultStatistic Play(int layer, int levelNumber, EnumGameConfigType mode, EnumChessmanType chessman, int seed)
    {
        using var battle = new BattleHarness(new BattleSetup
        {
            Layer = layer,
            LevelNumber = levelNumber,
            Mode = mode,
            Chessman = chessman,
            Seed = seed,
        });
        var bot = new BattleBot(battle);
        battle.Start();
        var frames = 0;
        while (battle.Results.Count == 0)
        {
            battle.Step();
            bot.Play();
            if ((mode == EnumGameConfigType.InfiniteMode && bot.Rounds >= InfiniteRounds) || ++frames > MaxFrames)
            {
                // Infinite battles are left; a clearance battle that runs this long counts as lost.
                battle.Self.HP = frames > MaxFrames ? 0 : battle.Self.HP;
                battle.Runtime.StopGame();
            }
        }

        var result = Assert.Single(battle.Results);
        output.WriteLine($"{layer}-{levelNumber} with {chessman}: {(result.IsDie ? "lost" : "ended")} after {bot.Rounds} rounds, score {result.BaseScore}, hp {result.NowHP}/{result.MaxHP}");
        return result;
    }
}
