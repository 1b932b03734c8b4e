/*
 * Lets the autoplay bot play real battles and checks both the outcome and what is left on disk.
 * The first test attaches the bot to a battle host in this process and listens for the game-over
 * event; the others parse command-line arguments, call GameRunner.Run and judge its exit code,
 * most also reading the JSON report. Those runs each use their own temporary data folder, and
 * their finally blocks reset the shared DataCenter before deleting it, so that no profile carries
 * over to the next test.
 */
using System.Text.Json;
using RhythmChess.Automation;
using RhythmChess.Battle;
using RhythmChess.Data;
using RhythmChess.Desktop;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Screens;
using Xunit;

namespace RhythmChess.Tests.Screens;

public sealed class AutoplayTests
{
    [Fact]
    public void The_bot_plays_a_level_to_its_end_on_perfect_taps_through_the_input()
    {
        var results = new List<(ResultStatistic Result, GameOverReward Reward)>();
        // A named local function gives one handler to both add and remove; the event is static, so
        // it must be detached in the finally block even when an assertion fails.
        void Report(ResultStatistic result, GameOverReward reward) => results.Add((result, reward));
        PlayerController.GameOverReported += Report;
        try
        {
            using var battle = new BattleScreenHost();
            var bot = new SceneObject("BattleBot").AddComponent<BattleBot>();
            // The bot plays through the host's scripted input, so its taps take the same route as
            // those a test injects.
            bot.Input = battle.Input;
            bot.Replay = false;
            // Stepping stops at the first reported result, or the host throws a timeout if the
            // battle never ends.
            battle.Run(() => results.Count > 0);

            var (result, reward) = results[0];
            Assert.False(result.IsDie);
            Assert.True(result.PerfectClickNum > 0);
            Assert.True(result.BaseScore > 0);
            // Every perfect click has to come from a tap the bot made, so the tap count can be
            // larger but not smaller.
            Assert.True(bot.CellTaps >= result.PerfectClickNum);
            // Easy and 1, 1 are the battle host's defaults, so this is the record of the level
            // just played.
            Assert.Equal(reward.StageScore, DataCenter.Instance.PlayerConfig.GetCustomPassRecord(EnumDifficultyCoefficientType.Easy, 1, 1));
        }
        finally
        {
            PlayerController.GameOverReported -= Report;
        }
    }

    [Fact]
    public void A_headless_autoplay_run_reports_every_finished_battle_and_keeps_the_profile()
    {
        // The random name keeps runs apart, so a profile saved by an earlier or parallel run
        // cannot affect this one.
        var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
        var report = Path.Combine(folder, "report.json");
        try
        {
            var (options, error) = CommandLine.Parse(
                ["--headless", "--battle", "1-1", "--difficulty", "Easy", "--autoplay", "--frames", "9000", "--seed", "3", "--data-dir", folder, "--report", report]);
            Assert.Null(error);

            Assert.Equal(0, GameRunner.Run(options!));

            using var document = JsonDocument.Parse(File.ReadAllText(report));
            var battles = document.RootElement.GetProperty("Battles");
            Assert.True(battles.GetArrayLength() >= 1);
            var first = battles[0];
            Assert.Equal("1-1", first.GetProperty("Level").GetString());
            Assert.Equal("Easy", first.GetProperty("Difficulty").GetString());
            Assert.True(first.GetProperty("PerfectClickNum").GetInt32() > 0);
            Assert.True(first.GetProperty("BaseScore").GetInt32() > 0);
            Assert.True(document.RootElement.GetProperty("Gold").GetInt64() > 0);
            // The save is looked for in the folder given by --data-dir, which shows that the run
            // wrote its profile there.
            Assert.Contains("\"Score\":", File.ReadAllText(Path.Combine(folder, DataCenter.PlayerConfigFiles[0])), StringComparison.Ordinal);
        }
        finally
        {
            // The reset drops the instance that holds this run's profile, so the next test loads
            // its own.
            DataCenter.ResetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("keyboard", 30)]
    [InlineData("keyboard", 240)]
    [InlineData("gamepad", 30)]
    [InlineData("gamepad", 240)]
    public void The_bot_wins_through_the_cell_cursor_with_every_tap_within_a_millisecond(string device, int fps)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
        var report = Path.Combine(folder, "report.json");
        try
        {
            // The frame limit scales with the rate, giving 300 seconds of game time either way:
            // 9000 frames at 30 a second, 72000 at 240.
            var (options, error) = CommandLine.Parse(
                ["--headless", "--battle", "1-1", "--autoplay", device, "--fps", $"{fps}", "--frames", $"{fps * 300}", "--data-dir", folder, "--report", report]);
            Assert.Null(error);
            Assert.Equal(device, options!.AutoplayDevice);

            Assert.Equal(0, GameRunner.Run(options));

            using var document = JsonDocument.Parse(File.ReadAllText(report));
            var first = document.RootElement.GetProperty("Battles")[0];
            Assert.False(first.GetProperty("IsDie").GetBoolean());
            var errors = first.GetProperty("TapErrorsMs").EnumerateArray().Select(static e => e.GetSingle()).ToList();
            // The minimum count matters because the range check below would pass on an empty list.
            // It also requires an error entry for at least as many taps as were judged perfect.
            Assert.True(errors.Count >= first.GetProperty("PerfectClickNum").GetInt32() && errors.Count > 10, $"{errors.Count} taps");
            // A frame lasts about 33 ms at 30 a second and 4 ms at 240, so an error within 1 ms
            // means that taps are timed more finely than the frames.
            Assert.All(errors, static e => Assert.InRange(e, -1f, 1f));

            // The report says which keys played it.
            var settings = document.RootElement.GetProperty("Settings");
            // Bindings are listed in order, and the gamepad button is the third entry for this
            // action.
            Assert.Equal("GamepadSouth", settings.GetProperty("Bindings").GetProperty("CursorTap")[2].GetString());
            Assert.Equal(100, settings.GetProperty("MasterVolume").GetInt32());
        }
        finally
        {
            DataCenter.ResetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false, "Game_Course", "1-1", "1-2")]
    [InlineData(true, "Game1", "1-1", "1-2")]
    public void Without_a_battle_the_bot_plays_the_campaign_through_the_menus(bool tutorialDone, string firstScene, string first, string second)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
        var report = Path.Combine(folder, "report.json");
        try
        {
            // The flags file is written before the runner starts, so the test has to create the
            // folder itself.
            Directory.CreateDirectory(folder);
            if (tutorialDone)
            {
                // With these flags already on disk the first battle opens in Game1; without the
                // file a new player is sent to Game_Course.
                File.WriteAllText(Path.Combine(folder, DataCenter.FirstGameConfigFile), "{\"_FirstGameOver\":true,\"_FirstUseChanging\":true}");
            }

            var (options, error) = CommandLine.Parse(["--headless", "--autoplay", "--frames", "20000", "--seed", "5", "--data-dir", folder, "--report", report]);
            Assert.Null(error);
            Assert.Equal(0, GameRunner.Run(options!));

            using var document = JsonDocument.Parse(File.ReadAllText(report));
            var scenes = document.RootElement.GetProperty("Scenes").EnumerateArray().Select(e => e.GetString()).ToList();
            // Only the first six scenes are compared, since the run continues until its frames are
            // used up and later visits depend on how far the bot gets.
            Assert.Equal(["GameInit", "Start", "SelectMissoon", "Restart", firstScene, "SelectMissoon"], scenes.Take(6));
            var battles = document.RootElement.GetProperty("Battles").EnumerateArray().Select(b => b.GetProperty("Level").GetString()).ToList();
            Assert.True(battles.Count >= 2, $"{battles.Count} battles");
            Assert.Equal([first, second], battles.Take(2));
            var profile = File.ReadAllText(Path.Combine(folder, DataCenter.PlayerConfigFiles[0]));
            // The slice drops "1-", so "1-2" becomes "2", and removing the spaces makes the match
            // independent of how the JSON is laid out. Finding level 2 in the save shows that the
            // progress was stored.
            Assert.Contains("\"Level\":" + second[2..], profile.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
        }
        finally
        {
            DataCenter.ResetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_battle_the_game_lacks_ends_the_run_with_a_failure()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var (options, _) = CommandLine.Parse(["--headless", "--battle", "1-99", "--frames", "30", "--data-dir", folder]);
            Log.ToConsole = false;

            // The level text gets through parsing, so the failure comes from the run itself, as
            // exit code 2 rather than an exception.
            Assert.Equal(2, GameRunner.Run(options!));
        }
        finally
        {
            DataCenter.ResetInstance();
            Directory.Delete(folder, recursive: true);
        }
    }
}
