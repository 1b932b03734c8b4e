namespace RhythmChess.Profile;

/// <summary>No advertising on this machine: never ready, and a show request fails at once.</summary>
public sealed class UnavailableRewardedAds : IRewardedAds
{
    public Action<string>? ShowFailed { get; set; }

    public Action<string>? Closed { get; set; }

    public bool IsOn => false;

    public void SetDebugMode(bool enabled)
    {
    }

    public void Initialize(string applicationKey)
    {
    }

    public void Preload()
    {
    }

    public bool IsReady(string sceneId) => false;

    public void Show(string sceneId) => ShowFailed?.Invoke("no advertising available");
}
