/*
 * Checks that TrainingLaunch.Start carries launch options into the static TrainingSettings, that
 * disposing the launch restores the defaults, and that an unusable genes path comes back as text
 * in Error instead of an exception. The settings are shared by the whole process, so the class
 * resets them after each test. xUnit builds a new instance per test, which gives each one a
 * temporary folder of its own.
 */
using RhythmChess.Data;
using RhythmChess.Desktop;
using RhythmChess.Evolution;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using Xunit;

namespace RhythmChess.Tests.Desktop;

public sealed class TrainingLaunchTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));

    public TrainingLaunchTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        TrainingSettings.Reset();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_flags_set_up_the_training_scene_and_a_headless_run_starts_at_once()
    {
        var options = new LaunchOptions { TrainChessman = "Rook", GenesDir = Path.Combine(folder, "g"), Headless = true, Frames = 5 };
        using var launch = TrainingLaunch.Start(options, new RunReport());

        Assert.Null(launch.Error);
        Assert.Equal(ScreenNames.Training, TrainingLaunch.StartScene(options));
        // The scene is named only when a chessman is asked for: with TrainChessman null the answer
        // is null, even though Scene holds the training screen's name.
        Assert.Null(TrainingLaunch.StartScene(options with { Scene = ScreenNames.Training, TrainChessman = null }));
        Assert.Equal((EnumChessmanType.Rook, Path.Combine(folder, "g"), true), (TrainingSettings.ChessmanType, TrainingSettings.GenesDirectory, TrainingSettings.BeginAtOnce));
    }

    [Fact]
    public void A_finished_run_puts_the_training_settings_back_to_their_defaults()
    {
        // A headless run starts training at once; a scene opened after it in the same process must not.
        var options = new LaunchOptions { TrainChessman = "Rook", GenesDir = Path.Combine(folder, "g"), Headless = true };
        // Disposing at once ends the run, so the assertion sees only what the launch leaves
        // behind.
        TrainingLaunch.Start(options, new RunReport()).Dispose();

        Assert.Equal((EnumChessmanType.Knight, null, false, null), (TrainingSettings.ChessmanType, TrainingSettings.GenesDirectory, TrainingSettings.BeginAtOnce, TrainingSettings.StepsPerFrame));
    }

    [Fact]
    public void A_genes_folder_that_is_a_file_is_refused()
    {
        var file = Path.Combine(folder, "genes");
        File.WriteAllText(file, "");

        using var launch = TrainingLaunch.Start(new LaunchOptions { GenesDir = file }, new RunReport());

        Assert.Contains("not a folder", launch.Error, StringComparison.Ordinal);
    }
}
