/*
 * Plays visits to the tutorial through CourseHost, seeding the first-run flags as JSON, and
 * compares what the player holds before and after Leave. A reward is due when the guided steps are
 * finished and the flag file holds an explicit false for it. Payment is recorded twice, in the
 * first-run flags and in CourseRewarded on the player, so losing the flag file does not bring a
 * second payment. Calling Open and Leave again on the same host is how the tests look for that
 * second payment.
 */
using RhythmChess.Data;
using RhythmChess.Engine.Json;
using RhythmChess.Profile;
using RhythmChess.Tutorial;
using Xunit;

namespace RhythmChess.Tests.Tutorial;

/// <summary>
/// The tutorial's reward: granted once, on leaving after the last guided step, and added to what the player holds.
/// A first-run file from before the reward flag counts as rewarded once its tutorial is finished.
/// </summary>
public sealed class CourseRewardTests
{
    /// <summary>
    /// Only the last case pays: the guided steps are finished and the reward flag is an explicit
    /// false. A missing or null flag beside finished steps counts as rewarded, and unfinished steps
    /// make nothing due.
    /// </summary>
    [Theory]
    [InlineData("{\"_FirstGameOver\":true,\"_FirstUseChanging\":false}", false)]
    [InlineData("{\"_FirstGameOver\":true,\"_FirstUseChanging\":true}", false)]
    [InlineData("{\"_FirstGameOver\":true,\"_FirstUseChanging\":true,\"_CourseRewarded\":null}", false)]
    [InlineData("{\"_FirstGameOver\":true,\"_FirstUseChanging\":true,\"_CourseRewarded\":true}", false)]
    [InlineData("{\"_FirstGameOver\":true,\"_FirstUseChanging\":true,\"_CourseRewarded\":false}", true)]
    public void Leaving_grants_the_reward_only_when_it_is_due_and_never_twice(string flags, bool granted)
    {
        // AssertRewarded has these starting amounts, 120 gold and 7 diamonds, built into its
        // expected values, so both places must change together.
        using var course = new CourseHost(flags, p => (p.Gold, p.Diamond) = (120, 7));
        var items = CourseController.RewardItems.Select(course.Player.GetItemCount).ToArray();
        var rooks = course.Player.GetChangingPropsCount(EnumChessmanType.Rook);
        course.Leave();
        AssertRewarded(course, granted, items, rooks);

        var after = (course.Player.Gold, course.Player.Diamond, CourseController.RewardItems.Sum(course.Player.GetItemCount));
        course.Open();
        course.Leave();
        Assert.Equal(after, (course.Player.Gold, course.Player.Diamond, CourseController.RewardItems.Sum(course.Player.GetItemCount)));
    }

    [Theory]
    [InlineData("deleted")]
    [InlineData("truncated")]
    public void A_first_run_file_lost_after_the_reward_replays_the_pages_but_never_pays_again(string loss)
    {
        using var course = new CourseHost("{\"_FirstGameOver\":true,\"_FirstUseChanging\":true,\"_CourseRewarded\":false}");
        course.Leave();
        var paid = (course.Player.Gold, course.Player.Diamond, CourseController.RewardItems.Sum(course.Player.GetItemCount));
        var file = Path.Combine(course.Host.DataPath, DataCenter.FirstGameConfigFile);
        if (loss == "deleted")
        {
            File.Delete(file);
            File.Delete(file + ".sha256");
        }
        else
        {
            // The text breaks off inside the literal true, so it cannot be parsed as JSON.
            File.WriteAllText(file, "{\"_FirstGameOver\":tr");
        }

        // After the reset the flags reflect the lost file, so FirstStartGame is false again, while
        // the player's own record of the reward survives.
        DataCenter.ResetInstance();
        Assert.False(course.Flags.FirstStartGame);
        Assert.True(course.Player.CourseRewarded);
        // Setting both flags by hand stands for replaying the pages and the guided steps, which
        // would make the reward due if the flags alone decided it.
        course.Flags.FirstStartGame = true;
        course.Flags.FirstUseChanging = true;
        course.Open();
        course.Leave();

        Assert.Equal(paid, (course.Player.Gold, course.Player.Diamond, CourseController.RewardItems.Sum(course.Player.GetItemCount)));
        Assert.True(course.Flags._CourseRewarded);
    }

    [Fact]
    public void The_reward_is_told_once_with_everything_it_gave()
    {
        var told = new List<Grant>();
        void Listen(Grant grant) => told.Add(grant);
        Grant.Paid += Listen;
        try
        {
            using var course = new CourseHost("{\"_FirstGameOver\":true,\"_FirstUseChanging\":true,\"_CourseRewarded\":false}");
            course.Leave();
            course.Open();
            course.Leave();
        }
        finally
        {
            // Paid is reached through the type and outlives this test, so the listener is removed
            // even when an assertion or the host throws.
            Grant.Paid -= Listen;
        }

        var grant = Assert.Single(told);
        Assert.Equal((GrantSource.Tutorial, CourseController.RewardGold, CourseController.RewardDiamond), (grant.Source, grant.Gold, grant.Diamond));
        Assert.Equal(CourseController.RewardItems, grant.Items.Select(i => i.Type));
        Assert.Equal(CourseController.RewardChangingProps, grant.ChangingProps.Select(p => p.Type));
        Assert.All(grant.Items.Select(i => i.Count).Concat(grant.ChangingProps.Select(p => p.Count)), n => Assert.Equal(CourseController.RewardCount, n));
    }

    [Fact]
    public void The_reward_on_currencies_and_counts_at_their_largest_value_stays_there()
    {
        using var course = new CourseHost("{\"_FirstGameOver\":true,\"_FirstUseChanging\":true,\"_CourseRewarded\":false}", p =>
        {
            (p.Gold, p.Diamond) = (int.MaxValue, int.MaxValue);
            // Brings the count to its limit, where a plain unchecked addition of even 1 would wrap
            // round to int.MinValue.
            p.BuyItem(EnumItemType.HurtUp, int.MaxValue);
        });
        course.Leave();

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (course.Player.Gold, course.Player.Diamond, course.Player.GetItemCount(EnumItemType.HurtUp)));
    }

    [Fact]
    public void Finishing_the_guided_steps_makes_the_reward_due_and_a_replay_keeps_the_currencies()
    {
        using var course = new CourseHost("{\"_FirstGameOver\":true}");
        var flags = course.Flags;
        Assert.False(flags.CourseRewarded);
        // Setting this flag must also store an explicit false for the reward. Without it, the
        // saved file would look like one from before the reward flag and count as rewarded, which
        // the check of the saved file below rules out.
        flags.FirstUseChanging = true;
        Assert.False(flags.CourseRewarded);
        var saved = JsonDocuments.Deserialize<FirstGameConfig>(File.ReadAllText(Path.Combine(course.Host.DataPath, DataCenter.FirstGameConfigFile)))!;
        Assert.Equal((true, false), (saved.FirstUseChanging, saved.CourseRewarded));

        course.Leave();
        Assert.True(flags.CourseRewarded);
        // New amounts, 42 and 3, expose both a second payment and a return to the earlier balance.
        var player = course.Player;
        (player.Gold, player.Diamond) = (42, 3);
        course.Open();
        course.Leave();
        Assert.Equal((42, 3), (player.Gold, player.Diamond));
    }

    /// <summary>
    /// Expects a host started with 120 gold and 7 diamonds, and items counted in the order of
    /// RewardItems. A granted reward is also looked up in the files on disk, as memory alone would
    /// not prove it was saved.
    /// </summary>
    private static void AssertRewarded(CourseHost course, bool granted, int[] items, int rooks)
    {
        var player = course.Player;
        var (gold, diamond, count) = granted ? (120 + CourseController.RewardGold, 7 + CourseController.RewardDiamond, CourseController.RewardCount) : (120, 7, 0);
        Assert.Equal((gold, diamond), (player.Gold, player.Diamond));
        Assert.Equal(items.Select(n => n + count), CourseController.RewardItems.Select(player.GetItemCount));
        Assert.Equal(rooks + count, player.GetChangingPropsCount(EnumChessmanType.Rook));
        if (granted)
        {
            var saved = JsonDocuments.Deserialize<FirstGameConfig>(File.ReadAllText(Path.Combine(course.Host.DataPath, DataCenter.FirstGameConfigFile)))!;
            Assert.True(saved.CourseRewarded);
            // 5120 is the starting 120 plus a RewardGold of 5000, so this text must follow any
            // change to that constant. It also depends on the space the writer puts after the
            // colon.
            Assert.Contains("\"Gold\": 5120", File.ReadAllText(Path.Combine(course.Host.DataPath, "PlayerConfig1.json")), StringComparison.Ordinal);
        }
    }
}
