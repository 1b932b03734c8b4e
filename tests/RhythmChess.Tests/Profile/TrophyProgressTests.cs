/*
 * Runs trophy and level-record rules of PlayerConfig against a small static document written in
 * the constructor. That document holds awkward entries on purpose: repeated keys, fractional and
 * negative rewards, and levels without rewards. Tests move progress or scores through the
 * profile's methods, then check the records, the currencies and the level-trophy total, which is
 * worked out from stored scores and the static thresholds.
 */
using RhythmChess.Data;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>Trophy progress against the static definitions, and the level-trophy total.</summary>
public sealed class TrophyProgressTests : IDisposable
{
    private readonly ProfileHost host = new();
    private readonly PlayerConfig profile;

    public TrophyProgressTests()
    {
        // KillKing1 is defined twice and the first definition counts: the second asks for 0 and
        // pays 1000, which would break the reward tests below. Level 1-1 also appears twice, but
        // there both entries count towards the level total.
        host.StaticDocument("""
            {
              "CustomsPassDatas": [
                {"Layer":1,"Level":1,"GameReward":{"StageScores":[100,200,300]}},
                {"Layer":1,"Level":1,"GameConfig":{"GameConfigType":1},"GameReward":{"StageScores":[50]}},
                {"Layer":1,"Level":2,"GameReward":{"StageScores":[10,20]}},
                {"Layer":2,"Level":1},
                {"Layer":2,"Level":1,"GameReward":null}
              ],
              "TrophyDatas": [
                {"EnumValue":"KillKing1","Data":10,"RewardGold":2.9,"RewardDiamond":1.99,"Num":3},
                {"EnumValue":"KillKing1","Data":0,"RewardGold":1000,"Num":3},
                {"EnumValue":"Trophy1","Data":10,"RewardDiamond":-3.5,"Num":0}
              ]
            }
            """);
        // Read after the static document is in place, because reading Hub starts the profile that
        // the tests use.
        profile = host.Hub.PlayerConfig;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AskingForProgressAddsABlankRecordOnce()
    {
        var progress = profile.GetDynamicTrophyData(EnumTrophyType.AllBad1);

        // The same object must come back, since callers change progress through it; a second blank
        // record would split the progress.
        Assert.Same(progress, profile.GetDynamicTrophyData(EnumTrophyType.AllBad1));
        Assert.Equal((EnumTrophyType.AllBad1, 0f, false), (progress.TrophyType, progress.NowData, progress.IsReceiveReward));
        Assert.Single(profile.TrophyRecordStructArray);
    }

    [Fact]
    public void ATrophyWithoutDefinitionCannotBeTakenButGetsARecord()
    {
        Assert.Null(profile.GetSoildTrophyData(EnumTrophyType.GetHurt1));

        Assert.False(profile.CanReceiveTrophy(EnumTrophyType.GetHurt1));

        // The refused request still leaves a record behind, so asking is not free of side effects.
        Assert.Equal(EnumTrophyType.GetHurt1, Assert.Single(profile.TrophyRecordStructArray).TrophyType);
    }

    [Fact]
    public void ATrophyRewardOnCurrenciesAtTheirLargestValueStaysThere()
    {
        // Raises progress from 0 to the required 10, so the reward can be taken.
        profile.AddUpdateTrophy(EnumTrophyType.KillKing1, 10);
        (profile.Gold, profile.Diamond) = (int.MaxValue, int.MaxValue - 1);

        Assert.True(profile.ReceiveTrophy(EnumTrophyType.KillKing1));

        Assert.Equal((int.MaxValue, int.MaxValue), (profile.Gold, profile.Diamond));
    }

    [Fact]
    public void AReachedTrophyPaysItsRewardCutTowardsZeroOnce()
    {
        profile.UpdateTrophy(EnumTrophyType.KillKing1, 4);
        // Progress of 4 is short of 10. Adding 6 reaches 10 exactly, which is enough.
        Assert.False(profile.ReceiveTrophy(EnumTrophyType.KillKing1));
        profile.AddUpdateTrophy(EnumTrophyType.KillKing1, 6);
        var before = (profile.Gold, profile.Diamond);

        Assert.True(profile.ReceiveTrophy(EnumTrophyType.KillKing1));
        // The second attempt fails because the record is marked as received, so the reward is paid
        // once.
        Assert.False(profile.ReceiveTrophy(EnumTrophyType.KillKing1));

        // 2.9 gold pays 2 and 1.99 diamonds pay 1; rounding to nearest would give 3 and 2.
        Assert.Equal((before.Gold + 2, before.Diamond + 1), (profile.Gold, profile.Diamond));
        Assert.True(profile.GetDynamicTrophyData(EnumTrophyType.KillKing1).IsReceiveReward);
        Assert.Equal(10, profile.GetSoildTrophyData(EnumTrophyType.KillKing1)!.Data);
    }

    [Fact]
    public void ANegativeRewardIsCutTowardsZeroToo()
    {
        profile.UpdateTrophy(EnumTrophyType.Trophy1, 10);

        Assert.True(profile.ReceiveTrophy(EnumTrophyType.Trophy1));

        // From 0 diamonds, -3.5 becomes -3, where rounding down would give -4. The balance is
        // allowed to go below zero.
        Assert.Equal(-3, profile.Diamond);
    }

    /// <summary>
    /// Each sum is the thresholds passed in the two entries for 1-1, [100, 200, 300] and [50]. A
    /// score of 150 passes 100 and 50, giving 1 + 1. A score of exactly 100 passes only the 50, so
    /// a threshold has to be exceeded, not just met.
    /// </summary>
    [Theory]
    [InlineData(150f, 1 + 1)]
    [InlineData(100f, 0 + 1)]
    [InlineData(301.9f, 3 + 1)]
    [InlineData(0f, 0)]
    public void LevelTrophiesCountEveryStaticLevelAtTheRecordsPlace(float score, int expected)
    {
        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Normal, 1, 1, score);

        Assert.Equal(expected, profile.GetAllCustomPassRecord());
    }

    [Fact]
    public void LevelTrophiesAddUpOverDifficultiesAndLevels()
    {
        // Scores are kept per difficulty: if the Hard score replaced the Easy one at 1-1, its 3
        // trophies would vanish and the total would be 2 instead of 5.
        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Easy, 1, 1, 250);
        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Hard, 1, 1, 20.9f);
        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Easy, 1, 2, 25);
        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Easy, 2, 1, 1000);
        profile.UpdateCustomsPassRecord(EnumDifficultyCoefficientType.Easy, 9, 9, 1000);

        // (2 + 1) for 250 over two levels at 1-1, 0 for 20.9 there, 2 for 25 at 1-2, 0 at 2-1 (with or without rewards) and 9-9.
        Assert.Equal(3 + 0 + 2, profile.GetAllCustomPassRecord());
    }
}
