/*
 * Drives the Replays screen in a scene host: each test prepares the replay folder under the host's
 * data path, opens the screen, then taps or presses keys and looks at the rows of ReplaysControl.
 * The files have to be written before the screen is opened, and they come from
 * ReplayFileTests.Sample, so they decode as real replays. Watching is followed only as far as the
 * loading scene and the replay session behind it.
 */
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Replays;
using RhythmChess.Screens;
using RhythmChess.Tests.Scenes;
using Xunit;

namespace RhythmChess.Tests.Replays;

/// <summary>The Replays screen: newest first, an unreadable file named as such, Delete asks once, Watch opens the viewer.</summary>
public sealed class ReplaysScreenTests
{
    [Fact]
    public void The_list_shows_every_file_newest_first_deletes_after_asking_and_watches_through_the_loading_screen()
    {
        using var screen = new SceneTestHost(services: true);
        var folder = Path.Combine(screen.Host.DataPath, ReplayStore.FolderName);
        Directory.CreateDirectory(folder);
        // The dates differ by 100,000 and the later one has score 340, so the score tells which
        // row is which.
        foreach (var (date, score) in new[] { (1_800_000_000_000L, 120), (1_800_000_100_000L, 340) })
        {
            var document = ReplayFileTests.Sample(date: date, score: score);
            File.WriteAllBytes(Path.Combine(folder, ReplayStore.FileName(document)), ReplayCodec.Encode(document));
        }

        File.WriteAllText(Path.Combine(folder, "broken" + ReplayStore.Extension), "{ not json");
        screen.Open(ScreenNames.Replays);
        var control = screen.Find<ReplaysControl>("Replays");

        Assert.Equal(3, control.Rows.Count);
        Assert.Equal(340, control.Rows[0].Entry!.Document!.Result.Score);
        Assert.Contains("Score 340", control.Rows[0].ScoreText!.Text, StringComparison.Ordinal);
        Assert.Contains("1-1", control.Rows[0].TitleText!.Text, StringComparison.Ordinal);
        // The unreadable file comes after both dated replays.
        var broken = control.Rows[2];
        Assert.Equal("Unreadable replay", broken.TitleText!.Text);
        Assert.False(broken.WatchButton!.SceneObject.ActiveSelf);

        // The first tap only turns the button into a question, and the file must still be there;
        // the second tap deletes it.
        screen.Tap(broken.DeleteButton!);
        Assert.Equal("Delete?", broken.DeleteText!.Text);
        Assert.True(File.Exists(broken.Entry!.Path));
        screen.Tap(broken.DeleteButton!);
        Assert.False(File.Exists(broken.Entry.Path));
        Assert.Equal(2, control.Rows.Count);

        // Row 0 is still the replay with score 340, as the deleted row was the last one.
        screen.Tap(control.Rows[0].WatchButton!);
        Assert.Equal(ScreenNames.Restart, RhythmChess.Engine.SceneManager.ActiveSceneName);
        // The session is already set up for the replay while the loading scene is active.
        Assert.True(BattleSession.Current!.IsReplay);
        Assert.Equal(340, BattleSession.Current.Playing!.Result.Score);
    }

    /// <summary>Deleting from the keyboard or a pad keeps the focus in the list: on the row that took the place, or the one above at the end.</summary>
    [Theory]
    [InlineData(Key.Enter, 0, 0)]
    [InlineData(Key.GamepadSouth, 2, 1)]
    public void Deleting_by_confirm_leaves_the_focus_on_the_next_row(Key confirm, int deleted, int focused)
    {
        using var screen = new SceneTestHost(services: true);
        var folder = Path.Combine(screen.Host.DataPath, ReplayStore.FolderName);
        Directory.CreateDirectory(folder);
        for (var i = 0; i < 3; i++)
        {
            // Later files are newer, so the rows show scores 102, 101, 100. Deleting row 0 puts
            // 101 in its place (focus 0); deleting row 2 leaves nothing below, so the focus goes
            // up to 101 (focus 1).
            var document = ReplayFileTests.Sample(date: 1_800_000_000_000L + (i * 100_000L), score: 100 + i);
            File.WriteAllBytes(Path.Combine(folder, ReplayStore.FileName(document)), ReplayCodec.Encode(document));
        }

        screen.Open(ScreenNames.Replays);
        var control = screen.Find<ReplaysControl>("Replays");
        // A copy, since the control's own list loses a row below and rows[deleted] must still mean
        // the row that was removed.
        var rows = control.Rows.ToArray();
        UIEvents.Current!.SetFocus(rows[deleted].DeleteButton);

        // Two presses, as with taps: one to ask, one to delete. The focus has to stay on the
        // button in between, or the second press would not delete.
        screen.Press(confirm);
        screen.Press(confirm);

        Assert.Equal(2, control.Rows.Count);
        Assert.DoesNotContain(rows[deleted], control.Rows);
        Assert.Same(control.Rows[focused].DeleteButton, UIEvents.Current.Focused);
        Assert.True(UIEvents.Current.FocusVisible);
    }

    [Fact]
    public void An_empty_folder_says_where_replays_come_from()
    {
        // The test writes no replay, so the list has no rows and the hint object is shown instead.
        using var screen = new SceneTestHost(services: true);
        screen.Open(ScreenNames.Replays);

        Assert.True(RhythmChess.Engine.SceneObject.Find("Empty")!.ActiveSelf);
        Assert.Empty(screen.Find<ReplaysControl>("Replays").Rows);
    }
}
