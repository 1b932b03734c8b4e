/*
 * Runs the rewarded-video spot on a headless host with two separate kinds of time: a fake clock
 * that drives the waiting period, and stepped frames that drive the video. Each case calls Open to
 * build the spot with its settings, moves the clock with Later, then clicks and plays the video
 * through the overlay. The clock, the provider, the settings override and the log event are
 * static, so the constructor replaces or hooks them and Dispose puts them back.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Localisation;
using RhythmChess.Profile;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Screens.Kit;
using RhythmChess.Tests.Engine;
using Xunit;

namespace RhythmChess.Tests.Screens.Ads;

/// <summary>
/// The start menu's video spot with the game's own advertising layer, headless: the button and the waiting
/// text, a video watched, skipped or failing, and what reaches the save files.
/// </summary>
public sealed class RewardedVideoTests : IDisposable
{
    /// <summary>
    /// This constant hides the engine's Key type inside the class, which is why the Escape press
    /// below spells out the full type name.
    /// </summary>
    private const string Key = "Key4Tests0123456789Z";
    private const string Placement = "Placement0123456789";
    private static readonly DateTime Start = new(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc);

    private readonly TestHost host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these two capture the static
    /// delegates before they are replaced.
    /// </summary>
    private readonly Func<DateTime> previousClock = DataCenter.UtcNow;
    private readonly Func<AdsSettings, IRewardedAds> previousProvider = DataCenter.AdsProvider;
    private readonly List<string> warnings = [];
    private DateTime now = Start;
    private AdsManager manager = null!;

    public RewardedVideoTests()
    {
        Resources.Clear();
        LanguageInit.LanguageType = EnumLanguageType.English;
        // The lambda reads the field on each call, so changing now moves the game's clock without
        // assigning the delegate again.
        DataCenter.UtcNow = () => now;
        DataCenter.AdsProvider = settings => new LocalRewardedAds(settings);
        Log.Message += Record;
    }

    private PlayerConfig Profile => DataCenter.Instance.PlayerConfig;

    private bool ButtonShown => manager.LookAdsButton!.SceneObject.ActiveInHierarchy;

    private string? Notice => manager.Notice!.ShownKey;

    [Fact]
    public void ANewPlayerWaitsThenWatchesAVideoToItsEndForFiftyDiamondsSavedAtOnce()
    {
        Open(new AdsSettings { AdsApplicationKey = Key, AdsSceneId = Placement });
        var diamonds = Profile.Diamond;
        Assert.False(ButtonShown);
        Assert.Equal("2:00", manager.ShowWaitTimeText!.Text);

        // 30 of the 120 seconds leave 90, shown as 1:30. The next 91 bring the total to 121, past
        // the end of the wait.
        Later(30);
        Assert.Equal("1:30", manager.ShowWaitTimeText.Text);
        Later(91);
        Assert.True(ButtonShown);
        Assert.False(manager.ShowWaitTimeText.SceneObject.ActiveInHierarchy);

        Click(manager.LookAdsButton!);
        var video = Assert.IsType<RewardedVideoOverlay>(RewardedVideoOverlay.Current);
        Play(RewardedVideoOverlay.ClipLength);
        Assert.True(video.Ended);
        Click(video.CloseButton);

        Assert.Null(RewardedVideoOverlay.Current);
        Assert.Equal(diamonds + 50, Profile.Diamond);
        // The one save that holds the diamonds holds the new wait too, so a kill now cannot give a second video.
        var saved = File.ReadAllText(Path.Combine(host.DataPath, "PlayerConfig1.json"));
        // The file is read before any further frame runs, so the save must have happened within
        // the click that closed the video.
        Assert.Contains($"\"Diamond\": {diamonds + 50}", saved, StringComparison.Ordinal);
        // The comma ends the number, so a longer value that only begins with these digits does not
        // match.
        Assert.Contains($"\"LastAdsPlayedTime\": {Profile.LastAdsPlayedTime},", saved, StringComparison.Ordinal);
        // Only Later moves the clock, by 30 + 91 seconds here; playing the video adds nothing to
        // it.
        Assert.Equal(Start.AddSeconds(121), DataCenter.LastAdsPlayedUtc(Profile.LastAdsPlayedTime));
        host.Step();
        Assert.False(ButtonShown);
        Assert.Equal("2:00", manager.ShowWaitTimeText.Text);
    }

    [Fact]
    public void AVideoWatchedWithDiamondsAtTheirLargestValueKeepsThemThere()
    {
        Open(new AdsSettings { AdsApplicationKey = Key, AdsSceneId = Placement });
        Later(DataCenter.AdsWaitSeconds + 1);
        // Ten below the limit, a reward of 50 would overflow by 40 if it were simply added.
        Profile.Diamond = int.MaxValue - 10;

        Click(manager.LookAdsButton!);
        var video = Assert.IsType<RewardedVideoOverlay>(RewardedVideoOverlay.Current);
        Play(RewardedVideoOverlay.ClipLength);
        Click(video.CloseButton);

        Assert.Equal(int.MaxValue, Profile.Diamond);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVideoThatFailsOrIsSkippedPaysNothingSaysSoAndLeavesTheButton(bool failToShow)
    {
        Open(new AdsSettings { AdsApplicationKey = Key, AdsSceneId = Placement, AdsFailToShow = failToShow });
        // Waiting exactly the full period is enough to bring up the button; no extra second is
        // needed.
        Later(DataCenter.AdsWaitSeconds);
        var (diamonds, last) = (Profile.Diamond, Profile.LastAdsPlayedTime);

        Click(manager.LookAdsButton!);
        // When showing fails, the click alone ends the attempt and there is no overlay to leave.
        // Otherwise the video is stopped halfway with Escape, before the reward is earned.
        if (!failToShow)
        {
            Play(RewardedVideoOverlay.ClipLength / 2);
            host.Input.PressKey(RhythmChess.Engine.Key.Escape);
            host.Step(2);
        }

        Assert.Null(RewardedVideoOverlay.Current);
        Assert.Equal((diamonds, last), (Profile.Diamond, Profile.LastAdsPlayedTime));
        Assert.Equal("UI_AdsFailed", Notice);
        Assert.True(ButtonShown);
        Assert.False(File.Exists(Path.Combine(host.DataPath, "PlayerConfig1.json.new")));
    }

    [Theory]
    [InlineData("short", Placement)]
    [InlineData(null, Placement)]
    [InlineData(Key, "Placement!123456789")]
    public void AMissingOrMalformedSettingGivesOneWarningWithoutItsValueAndHidesTheVideoSpot(string? key, string sceneId)
    {
        // The cases are a key that is too short, a missing key, and a placement of the usual
        // length with one punctuation mark in it.
        Open(new AdsSettings { AdsApplicationKey = key, AdsSceneId = sceneId });
        Later(DataCenter.AdsWaitSeconds);

        // No countdown to a video that cannot come, and nothing to press: the whole spot is gone.
        Assert.False(manager.SceneObject.ActiveInHierarchy);
        Assert.False(ButtonShown);
        Assert.False(manager.ShowWaitTimeText!.SceneObject.ActiveInHierarchy);
        Assert.Null(RewardedVideoOverlay.Current);
        // The count covers both building the spot and the later frame, so a warning repeated on
        // each refresh would fail here.
        Assert.Single(warnings);
        // The null check comes first because Contains throws on a null argument.
        Assert.DoesNotContain(warnings, text => (key is not null && text.Contains(key, StringComparison.Ordinal)) || text.Contains(sceneId, StringComparison.Ordinal));
    }

    [Fact]
    public void AWellFormedKeyWithNoLayerToPlayItKeepsTheSpotHiddenToo()
    {
        // The provider must be swapped before Open, which builds the spot. Dispose restores the
        // one captured at the start, so this replacement needs no clean-up of its own.
        DataCenter.AdsProvider = _ => new UnavailableRewardedAds();
        Open(new AdsSettings { AdsApplicationKey = Key, AdsSceneId = Placement });
        Later(DataCenter.AdsWaitSeconds);

        Assert.False(manager.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheNotificationsGoToTheHandlersOfTheLatestRequest()
    {
        var layer = new LocalRewardedAds(new AdsSettings { AdsApplicationKey = Key, AdsSceneId = Placement });
        layer.Initialize(Key);
        layer.Preload();
        var told = new List<string>();
        layer.Closed = _ => told.Add("first closed");
        layer.Show(Placement);
        Assert.False(layer.IsReady(Placement));

        // The first video is still on screen when the handlers change and Show is called again.
        // That second request fails at once, and closing the first video then reaches the new
        // Closed handler, so "first closed" is never recorded.
        layer.Closed = _ => told.Add("second closed");
        layer.ShowFailed = _ => told.Add("second failed");
        layer.Show(Placement);
        Play(RewardedVideoOverlay.ClipLength);
        RewardedVideoOverlay.Current!.Close();

        Assert.Equal(["second failed", "second closed"], told);
        // Closing the video makes the placement ready again without another Preload call.
        Assert.True(layer.IsReady(Placement));
    }

    public void Dispose()
    {
        // The event is static, so a handler left attached would keep this instance alive and go on
        // collecting warnings from later tests.
        Log.Message -= Record;
        DataCenter.UtcNow = previousClock;
        DataCenter.AdsProvider = previousProvider;
        AdsSettings.Override = null;
        host.Dispose();
    }

    private void Open(AdsSettings settings)
    {
        AdsSettings.Override = settings;
        var canvas = UIFactory.CreateCanvas("Menu");
        // Marking a video as played at this moment starts a full wait, and it is set before the
        // spot is built so that the first frame already shows 2:00.
        DataCenter.Instance.PlayerConfig.LastAdsPlayedTime = DataCenter.LocalMoment(now);
        manager = RewardedVideoButton.Build(UiKit.Box(canvas.Transform, "Spot", 100, 700, 340, 120).Transform, NoticeLine.Build(canvas.Transform, 40));
        host.Step();
    }

    private void Later(double seconds)
    {
        // The clock jumps in one go and a single frame lets the spot read it, so a two-minute wait
        // costs one step.
        now = now.AddSeconds(seconds);
        host.Step();
    }

    /// <summary>
    /// Frames are counted at 120 a second, rounded up with one to spare so that rounding cannot
    /// stop short of the end: 0.51 seconds gives 61.2, then 62, then 63 frames.
    /// </summary>
    private void Play(float seconds) => host.Step((int)MathF.Ceiling(seconds * 120f) + 1);

    private void Click(Component target)
    {
        host.Input.Tap(target.GetComponent<RectTransform>()!.Rect.Center);
        host.Step(2);
    }

    private void Record(LogLevel level, string text)
    {
        if (level == LogLevel.Warning)
        {
            warnings.Add(text);
        }
    }
}
