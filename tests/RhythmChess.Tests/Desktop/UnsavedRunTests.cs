/*
 * Plays a headless battle while profile saves fail, and checks that the run still ends in order,
 * with its own exit code and a readable report. The storage is static, so it is swapped before the
 * run and put back afterwards.
 */
using System.Text.Json;
using RhythmChess.Desktop;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Tests.Profile;
using Xunit;

namespace RhythmChess.Tests.Desktop;

public sealed class UnsavedRunTests
{
    [Fact]
    public void ARunWhoseSavesAllFailEndsWithTheUnsavedCodeAndSaysWhyInTheReport()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
        var report = Path.Combine(folder, "report.json");
        // 28 is the Linux error number for a full disk, which the report must name DiskFull. The
        // report lies in the same folder and must still be written.
        DataCenter.Storage = new FaultyStorage { Fault = new IOException("No space left on device", 28), FaultyName = "PlayerConfig" };
        try
        {
            Log.ToConsole = false;
            var (options, _) = CommandLine.Parse(
                ["--headless", "--battle", "1-1", "--autoplay", "--frames", "6000", "--seed", "3", "--data-dir", folder, "--report", report]);

            Assert.Equal(GameRunner.UnsavedExitCode, GameRunner.Run(options!));

            using var document = JsonDocument.Parse(File.ReadAllText(report));
            var summary = document.RootElement;
            Assert.True(summary.GetProperty("Unsaved").GetBoolean());
            Assert.Equal("DiskFull", summary.GetProperty("SaveProblem").GetString());
            Assert.True(summary.GetProperty("SaveFailures").GetInt32() >= 2);
            // Gold above zero shows that the run earned something that was then not saved.
            Assert.True(summary.GetProperty("Gold").GetInt64() > 0);
            Assert.False(File.Exists(Path.Combine(folder, DataCenter.PlayerConfigFiles[0])));
        }
        finally
        {
            // Left in place, the faulty storage would also fail the saves of later tests.
            DataCenter.Storage = new DiskSaveStorage();
            DataCenter.ResetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }
}
