namespace RhythmChess.Profile;

public sealed partial class DataCenter
{
    /// <summary>Seconds between two rewarded videos.</summary>
    public const int AdsWaitSeconds = 120;

    private const long LocalClockMark = long.MinValue;

    private AdsSettings adsSettings = new();

    /// <summary>The clock the waiting time is measured with; tests replace it.</summary>
    internal static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>Seconds still to wait before the next video; 0 means one may be watched.</summary>
    public int WaitTimeLoadAds()
    {
        var now = UtcNow();
        var last = LastAdsPlayedUtc(PlayerConfig.LastAdsPlayedTime);
        if (last is null || last > now)
        {
            // A clock set back (or a moment that cannot be read) starts the wait again from now,
            // instead of waiting until the clock catches up.
            ResetWaitTime();
            return AdsWaitSeconds;
        }

        var elapsed = (now - last.Value).TotalSeconds;
        return elapsed >= AdsWaitSeconds ? 0 : AdsWaitSeconds - (int)elapsed;
    }

    /// <summary>Whether the advertising layer may show videos in this run at all (it has a well-formed key and placement).</summary>
    public bool AdsAreOn => ads.IsOn;

    /// <summary>Whether the advertising layer has a video ready for the game's placement.</summary>
    public bool AdsIsReady() => adsSettings.AdsSceneId is { } sceneId && ads.IsReady(sceneId);

    /// <summary>Shows a video when the wait is over and one is ready; the callback hears how it ended.</summary>
    public bool PlayAds(Action<AddShowResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!AdsIsReady() || WaitTimeLoadAds() > 0)
        {
            return false;
        }

        ads.ShowFailed = _ => callback(AddShowResult.Failed);
        ads.Closed = _ =>
        {
            // The new wait is stamped before the reward is paid, so the save that holds the diamonds holds it too.
            ResetWaitTime();
            callback(AddShowResult.Finished);
        };
        ads.Show(adsSettings.AdsSceneId!);
        return false;
    }

    public void ResetWaitTime() => PlayerConfig.LastAdsPlayedTime = LocalMoment(UtcNow());

    /// <summary>The stored form of a moment: UTC ticks with bit 63 set to say it came from the local clock.</summary>
    internal static long LocalMoment(DateTime utc) => utc.ToUniversalTime().Ticks | LocalClockMark;

    /// <summary>The moment a stored value names, in UTC; null when it names none.</summary>
    internal static DateTime? LastAdsPlayedUtc(long stored)
    {
        try
        {
            if (stored < 0)
            {
                var ticks = stored & long.MaxValue;
                return ticks <= DateTime.MaxValue.Ticks ? new DateTime(ticks, DateTimeKind.Utc) : null;
            }

            return DateTime.FromBinary(stored).ToUniversalTime();
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private void StartAds()
    {
        adsSettings = AdsSettings.Load();
        ads = adsProvider(adsSettings);
        ads.SetDebugMode(true);
        ads.Initialize(adsSettings.AdsApplicationKey ?? "");
        ads.Preload();
    }
}
