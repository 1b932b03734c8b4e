namespace RhythmChess.Profile;

/// <summary>
/// The advertising layer the data hub talks to: switched on at start-up, then asked for rewarded videos.
/// Notifications are single handlers; whoever asks for a video sets them before each show request.
/// </summary>
public interface IRewardedAds
{
    /// <summary>Told the text of the failure when a video could not be shown.</summary>
    Action<string>? ShowFailed { get; set; }

    /// <summary>Told when the player closed a video.</summary>
    Action<string>? Closed { get; set; }

    /// <summary>Whether the layer started with settings it can work with, so that it may show videos in this run.</summary>
    bool IsOn { get; }

    void SetDebugMode(bool enabled);

    /// <summary>Starts the layer for this game's account; the key is a secret of the build and is never logged.</summary>
    void Initialize(string applicationKey);

    void Preload();

    /// <summary>Whether a video for the placement can be shown now.</summary>
    bool IsReady(string sceneId);

    void Show(string sceneId);
}
