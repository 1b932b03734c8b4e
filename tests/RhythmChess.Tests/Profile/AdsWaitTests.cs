/*
 * Tests the countdown between rewarded videos and the stored form of the last video's time. The
 * constructor replaces the static clock with a fixed moment, each test stores a last-played time
 * in the hub's profile, and the wait is read from the hub. Dispose puts the earlier clock back,
 * since the clock outlives the test.
 */
using RhythmChess.Profile;
using RhythmChess.Screens;
using Xunit;

namespace RhythmChess.Tests.Profile;

/// <summary>The waiting time between rewarded videos, measured against a clock the test sets.</summary>
public sealed class AdsWaitTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc);
    private readonly ProfileHost host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock from before the
    /// test's own is set.
    /// </summary>
    private readonly Func<DateTime> previousClock = DataCenter.UtcNow;

    public AdsWaitTests() => DataCenter.UtcNow = () => Now;

    /// <summary>
    /// Part seconds round up: after 119.9 seconds the remaining 0.1 reads as 1. The last row, about
    /// 95 years, is more seconds than an int can hold and must still give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 120)]
    [InlineData(30, 90)]
    [InlineData(119.9, 1)]
    [InlineData(120, 0)]
    [InlineData(121, 0)]
    [InlineData(3e9, 0)]
    public void TheWaitCountsDownFromTheLastVideo(double secondsAgo, int wait)
    {
        host.Hub.PlayerConfig.LastAdsPlayedTime = DataCenter.LocalMoment(Now.AddSeconds(-secondsAgo));

        Assert.Equal(wait, host.Hub.WaitTimeLoadAds());
    }

    [Fact]
    public void AClockSetBackStartsTheWaitAgainInsteadOfWaitingForTheClock()
    {
        host.Hub.PlayerConfig.LastAdsPlayedTime = DataCenter.LocalMoment(Now.AddDays(3));

        Assert.Equal(DataCenter.AdsWaitSeconds, host.Hub.WaitTimeLoadAds());

        // Only the clock moves here. The wait can reach 0 because the first call replaced the
        // future moment with the present one; left three days ahead, it would still ask for the
        // full wait.
        DataCenter.UtcNow = () => Now.AddSeconds(120);
        Assert.Equal(0, host.Hub.WaitTimeLoadAds());
    }

    [Fact]
    public void TheStoredMomentIsTheLocalClocksBinaryForm()
    {
        var local = new DateTime(2026, 7, 1, 12, 30, 0, DateTimeKind.Local);

        var stored = DataCenter.LocalMoment(local.ToUniversalTime());

        // The binary form of a local DateTime has its top bit set, which makes the number
        // negative. Reading back accepts the UTC form as well.
        Assert.True(stored < 0);
        Assert.Equal(local.ToBinary(), stored);
        Assert.Equal(local.ToUniversalTime(), DataCenter.LastAdsPlayedUtc(local.ToBinary()));
        Assert.Equal(local.ToUniversalTime(), DataCenter.LastAdsPlayedUtc(local.ToUniversalTime().ToBinary()));
    }

    [Theory]
    [InlineData(long.MinValue | 0x4000_0000_0000_0000)]
    [InlineData(long.MaxValue)]
    public void AStoredMomentThatNamesNoTimeStartsANewWait(long stored)
    {
        host.Hub.PlayerConfig.LastAdsPlayedTime = stored;

        Assert.Equal(DataCenter.AdsWaitSeconds, host.Hub.WaitTimeLoadAds());
        // The hub also writes the present into the profile, so later calls count down from there.
        Assert.Equal(Now, DataCenter.LastAdsPlayedUtc(host.Hub.PlayerConfig.LastAdsPlayedTime));
    }

    [Fact]
    public void ANewProfileWaitsTheFullTime()
    {
        DataCenter.UtcNow = () => DateTime.UtcNow;

        Assert.InRange(host.Hub.WaitTimeLoadAds(), DataCenter.AdsWaitSeconds - 1, DataCenter.AdsWaitSeconds);
    }

    [Theory]
    [InlineData(90, "1:30")]
    [InlineData(69, "1:09")]
    [InlineData(65, "1:05")]
    [InlineData(120, "2:00")]
    [InlineData(7, "0:07")]
    [InlineData(60 * 61, "60:00")]
    public void TheWaitReadsAsMinutesAndTwoDigitSeconds(int seconds, string text) =>
        Assert.Equal(text, AdsManager.WaitText(seconds));

    public void Dispose()
    {
        DataCenter.UtcNow = previousClock;
        host.Dispose();
    }
}
