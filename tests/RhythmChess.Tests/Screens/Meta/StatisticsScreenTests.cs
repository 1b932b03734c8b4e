/*
 * Checks the statistics screen against three sources: the files of a real headless run, an empty
 * document, and battles added by hand. Open copies saved files into place if given, starts at the
 * menu and enters the screen by its button. The tests then compare chart mark counts, table rows
 * and texts with the Statistics object the screen draws from. The host is kept in a field and
 * disposed after each test.
 */
using System.Text.Json;
using RhythmChess.Data;
using RhythmChess.Desktop;
using RhythmChess.Engine;
using RhythmChess.Profile;
using RhythmChess.Screens;
using RhythmChess.Tests.Scenes;
using Xunit;

namespace RhythmChess.Tests.Screens.Meta;

/// <summary>The Statistics screen, opened from the start menu, draws what the statistics document holds.</summary>
public sealed class StatisticsScreenTests : IDisposable
{
    // The share chart's three guide lines; the error chart's middle line and offset line.
    private const int ShareGuides = 3;
    private const int ErrorLines = 2;

    /// <summary>
    /// Held in a field so that Dispose closes it even when an assertion fails; it stays null if a
    /// test fails before opening a host.
    /// </summary>
    private SceneTestHost? menu;

    public void Dispose() => menu?.Dispose();

    /// <summary>
    /// Looked up anew at each use, so it is valid only while the statistics scene is active.
    /// </summary>
    private static StatisticsControl Screen => SceneObject.Find("Statistics")!.GetComponent<StatisticsControl>()!;

    private void Open(string? statisticsFrom = null)
    {
        // The copy runs in the data callback because the files have to be in the data folder
        // before the statistics are read. The document and its .sha256 companion are copied as a
        // pair.
        menu = new SceneTestHost(services: true, data: _ =>
        {
            if (statisticsFrom is not null)
            {
                foreach (var name in new[] { DataCenter.StatisticsFile, DataCenter.StatisticsFile + ".sha256" })
                {
                    File.Copy(Path.Combine(statisticsFrom, name), Path.Combine(Application.PersistentDataPath, name));
                }
            }
        });
        menu.Open(ScreenNames.Start);
        menu.Tap("StatisticsButton");
        Assert.Equal(ScreenNames.Statistics, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void After_twenty_bot_battles_the_charts_and_the_table_are_drawn_from_those_battles()
    {
        // A fresh folder name keeps this run apart from other runs on the same machine.
        var folder = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
        var report = Path.Combine(folder, "report.json");
        try
        {
            // The fixed seed makes the battles repeatable, which the checks on taps and misses
            // below depend on.
            var (options, error) = CommandLine.Parse(
                ["--headless", "--battle", "1-2", "--autoplay", "--bot-spread", "60", "--battles", "20", "--frames", "3000000", "--seed", "5", "--data-dir", folder, "--report", report]);
            Assert.Null(error);
            Assert.Equal(0, GameRunner.Run(options!));
            // The run filled the shared DataCenter in this same process; dropping it makes the
            // screen read the copied files, not leftover memory.
            DataCenter.ResetInstance();

            using var document = JsonDocument.Parse(File.ReadAllText(report));
            var battles = document.RootElement.GetProperty("Battles").EnumerateArray().ToList();
            // Checked first, so a run that ended short is not mistaken for a fault of the screen.
            Assert.Equal(20, battles.Count);
            // Has to stay inside the try, because the finally block deletes the folder that is
            // copied from.
            Open(statisticsFrom: folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        var screen = Screen;
        var statistics = DataCenter.Instance.Statistics;
        Assert.Equal(20, statistics.Battles);
        Assert.Equal("20", screen.TotalValues[0].Text);
        // One mark for each battle on top of the guides: 3 + 20 = 23.
        Assert.Equal(ShareGuides + 20, screen.PerfectChart!.Count);
        // A battle with taps adds two marks and one without adds none; with taps in all 20 the
        // count is 2 + 40 = 42.
        Assert.Equal(ErrorLines + (2 * statistics.Recent.Count(b => b.Taps > 0)), screen.ErrorChart!.Count);
        // Keeps the count above meaningful, since with no taps at all it would hold for an empty
        // chart.
        Assert.True(statistics.Recent.Count(b => b.Taps > 0) >= 19);
        Assert.Contains(statistics.Recent, b => b.Good + b.Bad + b.Miss > 0);
        Assert.Equal(EnumDifficultyCoefficientType.Easy, screen.Difficulty);
        var row = Assert.Single(screen.LevelTable);
        // Columns 2 and 5 are filled from the row itself, so only level, best score, battles and
        // wins are compared.
        Assert.Equal(["1-2", DecimalText.Of(statistics.Recent.Max(b => b.Score)), row[2], "20", DecimalText.Of(statistics.Wins), row[5]], row);
        Assert.False(screen.EmptyText!.SceneObject.ActiveSelf);
        Assert.False(screen.NoLevelsText!.SceneObject.ActiveSelf);
        Assert.True(screen.HistogramChart!.Count > 4);
    }

    [Fact]
    public void Without_battles_the_screen_says_so_and_draws_empty_charts()
    {
        Open();

        Assert.True(Screen.EmptyText!.SceneObject.ActiveSelf);
        Assert.True(Screen.NoLevelsText!.SceneObject.ActiveSelf);
        // Only the fixed lines remain when there are no battles.
        Assert.Equal(ShareGuides, Screen.PerfectChart!.Count);
        Assert.Equal(ErrorLines, Screen.ErrorChart!.Count);
        Assert.Equal("0 min 0 s", Screen.TotalValues[2].Text);
        Assert.Equal("Layer 1: no run yet", Screen.InfiniteTexts[0].Text);
    }

    [Fact]
    public void The_difficulty_buttons_switch_the_table_and_the_back_button_returns_to_the_start_menu()
    {
        menu = new SceneTestHost(services: true, data: hub =>
        {
            // All three battles are Hard, and the screen is expected to open on that difficulty.
            hub.Statistics.Add(new StatisticsBattle { Layer = 2, Level = 3, Difficulty = EnumDifficultyCoefficientType.Hard, Won = true, Score = 500, Stars = 2, Rounds = 10, Perfect = 8, Good = 1, Miss = 1 }, [0.01f]);
            hub.Statistics.Add(new StatisticsBattle { Layer = 1, Level = 16, Mode = EnumGameConfigType.InfiniteMode, Difficulty = EnumDifficultyCoefficientType.Hard, Score = 900, Rounds = 120, Perfect = 100 }, []);
            hub.Statistics.Add(new StatisticsBattle { Layer = 2, Level = 16, Mode = EnumGameConfigType.InfiniteMode, Difficulty = EnumDifficultyCoefficientType.Hard, Rounds = 1 }, []);
        });
        menu.Open(ScreenNames.Statistics);

        Assert.Equal(EnumDifficultyCoefficientType.Hard, Screen.Difficulty);
        // The last column is the share of rounds hit, Perfect and Good together: (8 + 1) / 10 =
        // 90%, 100 / 120 = 83%, 0 / 1 = 0%. Won is left unset for the infinite battles, so their
        // wins are 0.
        Assert.Equal([["2-3", "500", "★★☆", "1", "1", "90%"], ["1-16", "900", "☆☆☆", "1", "0", "83%"], ["2-16", "0", "☆☆☆", "1", "0", "0%"]], Screen.LevelTable);
        Assert.Equal("Layer 1: 120 rounds · score 900 · Hard", Screen.InfiniteTexts[0].Text);
        // A single round must use the singular form.
        Assert.Equal("Layer 2: 1 round · score 0 · Hard", Screen.InfiniteTexts[1].Text);

        menu.Tap("DifficultyEasy");
        Assert.Equal(EnumDifficultyCoefficientType.Easy, Screen.Difficulty);
        // No battle was Easy, so switching has to clear the Hard rows.
        Assert.Empty(Screen.LevelTable);

        menu.Tap("Back");
        Assert.Equal(ScreenNames.Start, SceneManager.ActiveSceneName);
    }
}
