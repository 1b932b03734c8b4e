using RhythmChess.Engine;
using RhythmChess.Engine.Json;
using RhythmChess.Profile;

namespace RhythmChess.Tests.Profile;

/// <summary>
/// A fresh headless host with private save and content folders and a forgotten data hub, so each test
/// starts the hub from the files it lays down.
/// </summary>
public sealed class ProfileHost : IDisposable
{
    private readonly string root;
    private readonly Func<AdsSettings, IRewardedAds> previousAds;
    private readonly AdsSettings? previousSettings;

    public ProfileHost()
    {
        root = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", "profile-" + Guid.NewGuid().ToString("N"));
        DataPath = Path.Combine(root, "data");
        ContentRoot = Path.Combine(root, "content");
        Directory.CreateDirectory(ContentRoot);
        Log.ToConsole = false;
        Log.Message += Record;
        Host = new GameHost(new HostOptions { DataPath = DataPath, ContentRoot = ContentRoot, Seed = 1 });
        Resources.Unload(DataCenter.StaticDataResource);
        DataCenter.ResetInstance();
        DataCenter.Storage = Disk;
        previousAds = DataCenter.AdsProvider;
        previousSettings = AdsSettings.Override;
        AdsSettings.Override = new AdsSettings();
        DataCenter.AdsProvider = _ => Ads = new RecordingRewardedAds(DataPath);
    }

    public GameHost Host { get; }

    /// <summary>The hub's disk, whose writes a test can make fail.</summary>
    public FaultyStorage Disk { get; } = new();

    /// <summary>The save folder; it does not exist until the hub or a test makes it.</summary>
    public string DataPath { get; }

    public string ContentRoot { get; }

    public List<(LogLevel Level, string Text)> Messages { get; } = [];

    /// <summary>The advertising layer of the hub last started.</summary>
    public RecordingRewardedAds? Ads { get; private set; }

    public DataCenter Hub => DataCenter.Instance;

    /// <summary>Forgets the hub and starts a new one from the files, as the next launch would.</summary>
    public DataCenter Restart()
    {
        DataCenter.ResetInstance();
        return DataCenter.Instance;
    }

    public string PathOf(string name) => Path.Combine(DataPath, name);

    public void Write(string name, string text) => WriteBytes(name, JsonDocuments.Utf8NoBom.GetBytes(text));

    public void WriteBytes(string name, byte[] bytes)
    {
        Directory.CreateDirectory(DataPath);
        File.WriteAllBytes(PathOf(name), bytes);
    }

    public string Read(string name) => File.ReadAllText(PathOf(name));

    /// <summary>The files a damaged copy was moved to.</summary>
    public string[] KeptAside(string name) =>
        Directory.Exists(DataPath) ? Directory.GetFiles(DataPath, name + ".damaged-*") : [];

    public void StaticDocument(string text)
    {
        Directory.CreateDirectory(Path.Combine(ContentRoot, "Data"));
        File.WriteAllText(Path.Combine(ContentRoot, "Data", "Data.json"), text);
    }

    public void Dispose()
    {
        Log.Message -= Record;
        DataCenter.ResetInstance();
        DataCenter.AdsProvider = previousAds;
        AdsSettings.Override = previousSettings;
        DataCenter.Storage = new DiskSaveStorage();

        // The warning strip may have read the language tables from this host's empty content folder.
        RhythmChess.Localisation.LanguageInit.Reset();
        Host.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Record(LogLevel level, string text) => Messages.Add((level, text));
}
