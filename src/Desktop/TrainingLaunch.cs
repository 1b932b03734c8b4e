using RhythmChess.Data;
using RhythmChess.Evolution;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Screens.Training;

namespace RhythmChess.Desktop;

/// <summary>
/// <c>--train-chessman</c> and <c>--genes-dir</c>, and the training runs of the run report. Without a window
/// nobody presses the start button, so a headless training scene starts its run at once.
/// </summary>
public sealed class TrainingLaunch : IDisposable
{
    private readonly RunReport report;

    private TrainingLaunch(RunReport report)
    {
        this.report = report;
        ChessmanAIUpdateManager.GenerationScored += OnGenerationScored;
        ChessmanAIUpdateManager.GenesSaved += OnGenesSaved;
    }

    /// <summary>Why the options cannot be used; null while all is well.</summary>
    public string? Error { get; private set; }

    /// <summary>The training scene when a chessman to train was named and no scene was; else none.</summary>
    public static string? StartScene(LaunchOptions options) =>
        options.TrainChessman is not null && options.Scene is null ? ScreenNames.Training : null;

    public static TrainingLaunch Start(LaunchOptions options, RunReport report)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(report);
        var launch = new TrainingLaunch(report);
        TrainingSettings.Reset();
        TrainingSettings.BeginAtOnce = options.Headless;
        if (options.TrainChessman is not null)
        {
            TrainingSettings.ChessmanType = Enum.Parse<EnumChessmanType>(options.TrainChessman);
        }

        if (options.GenesDir is not null)
        {
            var directory = Path.GetFullPath(options.GenesDir);
            if (File.Exists(directory))
            {
                launch.Error = $"--genes-dir {options.GenesDir}: this is a file, not a folder.";
            }

            TrainingSettings.GenesDirectory = directory;
        }

        return launch;
    }

    /// <summary>Stops listening and puts the training settings back, so nothing of this run shapes the next one.</summary>
    public void Dispose()
    {
        ChessmanAIUpdateManager.GenerationScored -= OnGenerationScored;
        ChessmanAIUpdateManager.GenesSaved -= OnGenesSaved;
        TrainingSettings.Reset();
    }

    private void OnGenerationScored(EnumChessmanType type, uint generation, float best) =>
        report.Training.Add(new RunReport.TrainingGeneration { Chessman = type.ToString(), Generation = generation, Best = best });

    private void OnGenesSaved(string path) => report.GenesFiles.Add(path);
}
