using System.Text.Json;
using RhythmChess.Engine;
using RhythmChess.Profile;

namespace RhythmChess.Desktop;

/// <summary>The JSON summary written on exit for scripts: what ran and how it ended.</summary>
public sealed class RunReport
{
    /// <summary>The game's version.</summary>
    public string Version = GameVersion.Current;

    public List<string> Scenes = [];

    public long Frames;

    public int Errors;

    public List<JsonElement> Battles = [];

    /// <summary>Rewards paid outside the battles' results, in the order they were paid.</summary>
    public List<BonusRecord> Bonuses = [];

    public long? Gold;

    public long? Diamond;

    /// <summary>The best score of every training generation, in order.</summary>
    public List<TrainingGeneration> Training = [];

    /// <summary>The genes files the training runs wrote.</summary>
    public List<string> GenesFiles = [];

    /// <summary>Saves of the profile or the flags that reached no file during the run.</summary>
    public int SaveFailures;

    /// <summary>Progress that was still not on the disk when the game quit, and why.</summary>
    public bool Unsaved;

    public string? SaveProblem;

    /// <summary>The settings in effect when the run ended.</summary>
    public ReportedSettings? Settings;

    /// <summary>The statistics document's totals at the end of the run.</summary>
    public StatisticsTotals? Statistics;

    public void Write(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null)
        {
            Directory.CreateDirectory(directory);
        }

        File.WriteAllText(path, Engine.Json.JsonDocuments.Serialize(this, indented: true), Engine.Json.JsonDocuments.Utf8NoBom);
    }

    /// <summary>Takes the player's currencies from the profile (loading it if nothing asked for it yet).</summary>
    public void ReadProfile()
    {
        var profile = DataCenter.Instance.PlayerConfig;
        Gold = profile.Gold;
        Diamond = profile.Diamond;
        Settings = ReportedSettings.Read(profile);
        Statistics = StatisticsTotals.Of(DataCenter.Instance.Statistics);
    }

    public void ReadSaves(DataCenter hub)
    {
        SaveFailures = hub.SaveFailures;
        Unsaved = hub.HasUnsavedProgress;
        SaveProblem = hub.HasUnsavedProgress ? hub.LastSaveProblem.ToString() : null;
    }

    /// <summary>One generation of a training run.</summary>
    public sealed class TrainingGeneration
    {
        public string Chessman = "";

        public uint Generation;

        public float Best;
    }

    /// <summary>Listens to scene loads and logged errors until the returned handle is disposed at the run's end.</summary>
    public IDisposable Attach()
    {
        SceneManager.SceneLoaded += OnSceneLoaded;
        Log.Message += OnMessage;
        Grant.Paid += OnGrantPaid;
        return new Listening(this);
    }

    private void OnSceneLoaded(string name) => Scenes.Add(name);

    private void OnGrantPaid(Grant grant) => Bonuses.Add(BonusRecord.Of(grant));

    private void OnMessage(LogLevel level, string text)
    {
        if (level == LogLevel.Error)
        {
            Errors++;
        }
    }

    /// <summary>The report's subscriptions; a report of a finished run hears nothing more and is not kept alive by them.</summary>
    private sealed class Listening(RunReport report) : IDisposable
    {
        private RunReport? attached = report;

        public void Dispose()
        {
            if (attached is null)
            {
                return;
            }

            SceneManager.SceneLoaded -= attached.OnSceneLoaded;
            Log.Message -= attached.OnMessage;
            Grant.Paid -= attached.OnGrantPaid;
            attached = null;
        }
    }
}
