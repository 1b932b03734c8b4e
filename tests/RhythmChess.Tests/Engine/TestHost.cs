using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Settings;

namespace RhythmChess.Tests.Engine;

/// <summary>A fresh headless host for one test, with a private data folder removed afterwards.</summary>
public sealed class TestHost : IDisposable
{
    /// <summary>Settings every new host finds on disk, as a player who changed them left them; none when null.</summary>
    internal static GameSettings? SettingsOnDisk { get; set; }

    /// <param name="renderer">When given, frames also run the developer overlays and hand the frame to it.</param>
    public TestHost(int seed = 1234, string? systemLanguage = "en-US", IRenderer? renderer = null)
    {
        DataPath = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        if (SettingsOnDisk is { } settings)
        {
            SettingsFile.Write(DataPath, settings);
        }

        Log.ToConsole = false;
        Host = new GameHost(new HostOptions { DataPath = DataPath, Seed = seed, SystemLanguage = systemLanguage, Renderer = renderer });
        DataCenter.ResetInstance();
    }

    public GameHost Host { get; }

    public string DataPath { get; }

    public World World => Host.World;

    public ScriptedInput Input => Host.Script!;

    public void Step(int frames = 1, float deltaTime = 1f / 120f) => Host.Run(frames, deltaTime);

    public void Dispose()
    {
        Host.Dispose();
        DataCenter.ResetInstance();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
