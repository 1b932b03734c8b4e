/*
 * Runs the game headless through GameRunner.Run for 1 and for 4 frames, then looks at two traces
 * of the profile: the DataCenter instance and the first player config file in the data folder.
 */
using RhythmChess.Desktop;
using RhythmChess.Engine;
using RhythmChess.Profile;
using Xunit;

namespace RhythmChess.Tests.Desktop;

/// <summary>A run quit on the loading screen's first frame never opened the profile, so it leaves no save behind.</summary>
public sealed class FirstFrameRunTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void TheProfileIsLoadedAndSavedOnlyOnceTheLoadingScreenIsPastItsFirstFrame(int frames, bool saved)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
        try
        {
            Log.ToConsole = false;
            var (options, _) = CommandLine.Parse(["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder]);

            // Stopping during loading still counts as a normal end, so both rows expect exit code
            // 0.
            Assert.Equal(0, GameRunner.Run(options!));

            Assert.Equal(saved, DataCenter.IsCreated);
            Assert.Equal(saved, File.Exists(Path.Combine(folder, DataCenter.PlayerConfigFiles[0])));
        }
        finally
        {
            // The instance is static and outlives the run; without the reset, IsCreated could
            // still be true for the next row.
            DataCenter.ResetInstance();
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
