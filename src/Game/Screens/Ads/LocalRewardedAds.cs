using RhythmChess.Engine;
using RhythmChess.Profile;

namespace RhythmChess.Screens;

/// <summary>
/// The game's own rewarded-video layer: its "video" is a short clip the game plays in an overlay. It is ready
/// once started with a well-formed key and preloaded, for the placement of the settings only. Closing the clip
/// after its end tells <see cref="IRewardedAds.Closed"/>; a failed show, or a clip closed early, tells
/// <see cref="IRewardedAds.ShowFailed"/>.
/// </summary>
public sealed class LocalRewardedAds(AdsSettings settings) : IRewardedAds
{
    private bool debug;
    private bool initialized;
    private bool preloaded;
    private RewardedVideoOverlay? showing;

    public Action<string>? ShowFailed { get; set; }

    public Action<string>? Closed { get; set; }

    /// <summary>Whether a clip is on screen now.</summary>
    public bool IsShowing => showing is not null;

    public bool IsOn => initialized && AdsSettings.IsWellFormedSceneId(settings.AdsSceneId);

    public void SetDebugMode(bool enabled) => debug = enabled;

    public void Initialize(string applicationKey)
    {
        initialized = AdsSettings.IsWellFormedKey(applicationKey);
        if (!initialized)
        {
            Log.Warning($"Rewarded videos are off: the application key is missing or is not 20 letters or digits (set {AdsSettings.ApplicationKeyVariable} or {AdsSettings.FileName} in the save folder).");
        }
        else if (!AdsSettings.IsWellFormedSceneId(settings.AdsSceneId))
        {
            Log.Warning($"Rewarded videos are off: the video placement is missing or is not 19 letters or digits (set {AdsSettings.SceneIdVariable} or {AdsSettings.FileName} in the save folder).");
        }
    }

    public void Preload()
    {
        if (!initialized)
        {
            return;
        }

        RewardedVideoOverlay.Preload();
        preloaded = true;
    }

    public bool IsReady(string sceneId) =>
        initialized && preloaded && showing is null && AdsSettings.IsWellFormedSceneId(sceneId)
        && string.Equals(sceneId, settings.AdsSceneId, StringComparison.Ordinal);

    public void Show(string sceneId)
    {
        if (settings.AdsFailToShow || !IsReady(sceneId))
        {
            Trace("show failed");
            ShowFailed?.Invoke(settings.AdsFailToShow ? "failing on purpose (setting)" : "no video ready");
            return;
        }

        // The notifications go to the handlers set when the clip ends: a later request replaces them.
        showing = RewardedVideoOverlay.Open(watchedToEnd =>
        {
            showing = null;
            Trace(watchedToEnd ? "closed" : "closed early");
            if (watchedToEnd)
            {
                Closed?.Invoke("closed");
            }
            else
            {
                ShowFailed?.Invoke("closed before the end");
            }
        });
    }

    private void Trace(string what)
    {
        if (debug)
        {
            Log.Info("Rewarded video: " + what + ".");
        }
    }
}
