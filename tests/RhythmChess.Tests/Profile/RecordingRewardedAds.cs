using RhythmChess.Profile;

namespace RhythmChess.Tests.Profile;

/// <summary>An advertising layer that writes down what the hub asked of it, and what was on disk by then.</summary>
public sealed class RecordingRewardedAds(string dataPath) : IRewardedAds
{
    public List<string> Calls { get; } = [];

    /// <summary>The save files present when the hub first spoke to the layer.</summary>
    public string[] FilesAtStart { get; private set; } = [];

    public Action<string>? ShowFailed { get; set; }

    public Action<string>? Closed { get; set; }

    public bool IsOn => false;

    public void SetDebugMode(bool enabled)
    {
        FilesAtStart = Directory.Exists(dataPath) ? [.. Directory.GetFiles(dataPath).Select(Path.GetFileName).Order()!] : [];
        Calls.Add($"debug {enabled}");
    }

    public void Initialize(string applicationKey) => Calls.Add($"init {applicationKey}");

    public void Preload() => Calls.Add("preload");

    public bool IsReady(string sceneId) => false;

    public void Show(string sceneId) => Calls.Add($"show {sceneId}");
}
