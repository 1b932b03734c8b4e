/*
 * Drives the My Music screen in a SceneTestHost, from files in the song folder to the battle it
 * prepares. Open fills the folder and starts the screen, Control fetches its MyMusicControl, and
 * WaitForAnalyses steps frames until each listed file has a record or an error; only then are rows
 * and records worth reading. The tests then act through taps, keys or dropped files and check the
 * control, the files on disk, the saved library and the active scene. FocusOn and Press walk the
 * focus to a button as keyboard or gamepad input would.
 */
using System.Diagnostics;
using RhythmChess.Engine;
using RhythmChess.Engine.UI;
using RhythmChess.Music;
using RhythmChess.MusicCorpus;
using RhythmChess.Scenes;
using RhythmChess.Screens;
using RhythmChess.Settings;
using RhythmChess.Tests.Scenes;
using Xunit;

namespace RhythmChess.Tests.Music;

public sealed class MyMusicScreenTests
{
    /// <summary>
    /// The half beat shows whether a tempo is kept and displayed with its fraction; the list must
    /// read 110.5 BPM.
    /// </summary>
    private const double Tempo = 110.5;
    private const double FirstBeat = 0.6;

    [Fact]
    public void The_music_folder_is_listed_and_every_song_is_found_or_says_why_not()
    {
        using var screen = Open(folder =>
        {
            WavFile.Write(Path.Combine(folder, "beat.wav"), SongFiles.Clicks(22050, 20, Tempo, FirstBeat), 22050);
            File.WriteAllBytes(Path.Combine(folder, "live.flac"), [.. "fLaC"u8, 0, 0, 0, 34, .. new byte[64]]);
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a song");
            File.WriteAllBytes(Path.Combine(folder, "empty.mp3"), []);
            // The shell's printf puts the single byte 0xFF into the file name, which is not valid
            // UTF-8 and cannot be written from a .NET string. Listing the folder turns it into
            // U+FFFD, the character the assertion below searches for. Waiting for the shell
            // ensures the file exists before the folder is read.
            using var named = Process.Start("sh", ["-c", $"printf 'RIFF' > \"{folder}/bad$(printf '\\377').wav\""]);
            named.WaitForExit();
        });
        var control = Control(screen);
        WaitForAnalyses(screen, control);

        // Five files were written, so a file that cannot be played still gets a row, where its
        // reason is shown.
        Assert.Equal(5, control.Rows.Count);
        string State(string name) => control.Rows.Single(r => r.Path.EndsWith(name, StringComparison.Ordinal)).StateText!.Text;
        Assert.Equal("This format is not supported (use OGG, MP3 or WAV).", State("live.flac"));
        Assert.Equal("This file is not audio.", State("notes.txt"));
        Assert.Equal("This file is empty.", State("empty.mp3"));
        Assert.Equal("This file's name is not valid text; rename it to play it.", control.Rows.Single(r => r.Path.Contains('\uFFFD', StringComparison.Ordinal)).StateText!.Text);
        var beat = control.Files.Single(f => f.Name == "beat.wav").Record!;
        Assert.Equal(Tempo, beat.Tempo, 0.05);
        Assert.Equal(FirstBeat, beat.FirstBeat, 0.01);
        Assert.StartsWith("0:20   110.5 BPM", control.Rows.Single(r => r.Path.EndsWith("beat.wav", StringComparison.Ordinal)).InfoText!.Text, StringComparison.Ordinal);

        // The analysis is kept by content: a copy under another name is found without analysing it again.
        Assert.Single(SongLibrary.Load().Records);
    }

    [Fact]
    public void A_dropped_file_is_copied_in_and_the_original_is_left_alone()
    {
        // A folder apart from the song library, so that the copy and the original can be checked
        // separately.
        var outside = Directory.CreateTempSubdirectory("rhythm-drop-").FullName;
        try
        {
            var original = Path.Combine(outside, "dropped.wav");
            WavFile.Write(original, SongFiles.Clicks(22050, 10, Tempo, FirstBeat), 22050);
            using var screen = Open(_ => { });
            var control = Control(screen);
            screen.Input.DropFile(original);
            // This path was never written. The drop must neither stop the test nor take the
            // selection away from dropped.wav.
            screen.Input.DropFile(Path.Combine(outside, "gone.wav"));
            // The drops need frames to be taken in. Without them the file list could still be
            // empty, and WaitForAnalyses would return at once because nothing is pending.
            screen.Step(2);
            WaitForAnalyses(screen, control);

            Assert.True(File.Exists(original));
            Assert.True(File.Exists(Path.Combine(SongLibrary.FolderPath, "dropped.wav")));
            Assert.Equal("dropped.wav", control.Selected?.Name);
            Assert.Equal(Tempo, control.Selected!.Record!.Tempo, 0.05);
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void The_preview_sounds_the_cue_on_every_beat_and_eight_taps_set_the_tempo()
    {
        using var screen = Open(folder => WavFile.Write(Path.Combine(folder, "beat.wav"), SongFiles.Clicks(22050, 20, Tempo, FirstBeat), 22050));
        var control = Control(screen);
        WaitForAnalyses(screen, control);
        var played = ((RecordingAudioDevice)Audio.Device).Played;
        // Marks the moment before the preview, so cues that sounded earlier are left out of the
        // count.
        var start = Time.TimeSinceStart;
        screen.Tap(SceneObject.Find("PreviewButton")!.Transform);
        Assert.True(control.Previewing);
        // The streamed clip is the song itself; its start time ties positions in the song to the
        // times of the recorded cues.
        var started = played.Last(p => p.Clip == "streamed").Time;
        screen.Step(120 * 5);
        var cues = played.Where(p => p.Clip.EndsWith("SelfTip", StringComparison.Ordinal) && p.Time >= start).Select(p => (double)p.Time).ToList();
        // In five seconds of song, beats fall at 0.6 + k × 0.543 s. The last that fits is k = 8 at
        // 4.94 s, so nine cues are expected, with one either way for the edges.
        Assert.InRange(cues.Count, 8, 10);
        var record = control.Selected!.Record!;
        // Turns each cue's time into beats since the first beat, so a cue on the beat gives a
        // whole number. The 0.05 allowed below is about 27 ms at this tempo.
        var beatsSinceStart = cues.Select(t => (t - (record.FirstBeat + started)) / (60 / record.Tempo)).ToList();
        Assert.All(beatsSinceStart, b => Assert.InRange(Math.Abs(b - Math.Round(b)), 0, 0.05));

        // Taps a little slower than the found beat: eight of them set the tempo to theirs.
        var tapped = 100.0;
        // Taps are timed by the song's position. Each is due 0.6 s after the previous due time,
        // not after the frame that sent it, so frame rounding does not add up.
        var next = control.PreviewPosition + 0.2;
        var taps = 0;
        while (taps < 9)
        {
            screen.Step();
            if (control.PreviewPosition >= next)
            {
                screen.Input.PressKey(Key.E);
                next += 60 / tapped;
                taps++;
            }
        }

        // The last key was pressed after the loop's final step, so it needs another frame before
        // Taps holds it.
        screen.Step(2);
        Assert.Equal(9, control.Taps.Count);
        // The record was fetched before the taps, so this also requires the control to change that
        // same object and not swap in a new one.
        Assert.Equal(tapped, record.Tempo, 1.5);
        Assert.True(record.SetByHand);

        screen.Tap(SceneObject.Find("DoubleButton")!.Transform);
        Assert.Equal(2 * tapped, record.Tempo, 3);
        screen.Tap(SceneObject.Find("ResetButton")!.Transform);
        // Reset drops both the tapped tempo and the doubling, and returns to what the analysis
        // found.
        Assert.Equal(Tempo, record.Tempo, 0.05);
        var first = record.FirstBeat;
        screen.Tap(SceneObject.Find("NudgeOn1")!.Transform);
        screen.Tap(SceneObject.Find("NudgeBack10")!.Transform);
        // Nudges are in milliseconds: +1 and then -10 move the first beat by -0.009 s.
        Assert.Equal(first - 0.009, record.FirstBeat, 1e-9);
        // Loading the library afresh shows that the nudges were saved and not just held by the
        // screen.
        Assert.Equal(first - 0.009, SongLibrary.Load().Records[0].FirstBeat, 1e-9);
    }

    [Fact]
    public void Fight_prepares_a_song_battle_and_delete_asks_once_before_it_deletes()
    {
        using var screen = Open(folder =>
        {
            WavFile.Write(Path.Combine(folder, "a.wav"), SongFiles.Clicks(22050, 10, Tempo, FirstBeat), 22050);
            // A different tempo from a.wav, so the battle's record shows which song it was built
            // from.
            WavFile.Write(Path.Combine(folder, "b.wav"), SongFiles.Clicks(22050, 10, 90, FirstBeat), 22050);
        });
        var control = Control(screen);
        WaitForAnalyses(screen, control);

        screen.Tap(SceneObject.Find("DeleteButton")!.Transform);
        // The first tap only asks, so the file must still be there; the second tap deletes it and
        // the selection moves to the remaining song.
        Assert.True(File.Exists(Path.Combine(SongLibrary.FolderPath, "a.wav")));
        screen.Tap(SceneObject.Find("DeleteButton")!.Transform);
        Assert.False(File.Exists(Path.Combine(SongLibrary.FolderPath, "a.wav")));
        Assert.Equal("b.wav", control.Selected?.Name);

        screen.Tap(SceneObject.Find("LayerButton")!.Transform);
        screen.Tap(SceneObject.Find("FightButton")!.Transform);
        // One tap on the layer button has to reach the prepared battle as layer 2.
        Assert.Equal(2, SongBattle.Current?.Layer);
        Assert.Equal(90, SongBattle.Current!.Record.Tempo, 0.1);
        Assert.Equal(ScreenNames.Restart, SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_whole_screen_works_from_the_keyboard_or_a_gamepad(bool pad)
    {
        // More songs than the list shows at once, so choosing the last one scrolls.
        using var screen = Open(folder =>
        {
            for (var i = 0; i < 6; i++)
            {
                // Each song gets its own tempo so that the contents differ. Analyses are kept by
                // content, and identical files would share one record.
                WavFile.Write(Path.Combine(folder, $"song{i}.wav"), SongFiles.Clicks(22050, 12, Tempo + i, FirstBeat), 22050);
            }
        });
        var control = Control(screen);
        WaitForAnalyses(screen, control);
        var confirm = pad ? Key.GamepadSouth : Key.Enter;

        // The folder is looked at again every few seconds: the focus stays on the row it was on.
        var last = control.Rows[^1].SelectButton!;
        FocusOn(screen, last, pad);
        // Enough frames for one rescan interval, plus ten to spare, so the folder has been read
        // again before the focus is checked.
        screen.Step((int)(MyMusicControl.RescanSeconds / SceneTestHost.FrameTime) + 10);
        // Compares references: a rescan that rebuilt the row's button would fail here even if the
        // new one looked the same.
        Assert.Same(last, UIEvents.Current!.Focused);
        screen.Press(confirm);
        Assert.Equal("song5.wav", control.Selected?.Name);
        var record = control.Selected!.Record!;

        FocusOn(screen, SceneObject.Find("PreviewButton")!.GetComponent<Button>()!, pad);
        screen.Press(confirm);
        Assert.True(control.Previewing);

        // Nine taps a little slower than the beat: on a pad the power button (the focus stays where it is), on the
        // keyboard the confirm key on the focused Tap button.
        if (!pad)
        {
            FocusOn(screen, SceneObject.Find("TapButton")!.GetComponent<Button>()!, pad);
        }

        const double tapped = 100;
        var next = control.PreviewPosition + 0.2;
        var taps = 0;
        while (taps < 9)
        {
            screen.Step();
            if (control.PreviewPosition >= next)
            {
                screen.Input.PressKey(pad ? Key.GamepadRightShoulder : confirm);
                next += 60 / tapped;
                taps++;
            }
        }

        screen.Step(2);
        // On the pad the focus was still on the Preview button during the taps, so this shows that
        // the shoulder button tapped without also pressing it.
        Assert.True(control.Previewing);
        Assert.Equal(9, control.Taps.Count);
        Assert.Equal(tapped, record.Tempo, 1.5);

        var tempo = record.Tempo;
        Press(screen, "HalveButton", confirm, pad);
        Assert.Equal(tempo / 2, record.Tempo, 1e-9);
        Press(screen, "DoubleButton", confirm, pad);
        Assert.Equal(tempo, record.Tempo, 1e-9);
        var first = record.FirstBeat;
        Press(screen, "NudgeOn10", confirm, pad);
        Press(screen, "NudgeBack1", confirm, pad);
        // +10 ms and then -1 ms, the reverse of the mouse test's nudges, gives +0.009 s.
        Assert.Equal(first + 0.009, record.FirstBeat, 1e-9);
        Press(screen, "PreviewButton", confirm, pad);
        Assert.False(control.Previewing);

        // Delete asks once, then deletes; the focus stays on it for the next song.
        Press(screen, "DeleteButton", confirm, pad);
        screen.Press(confirm);
        Assert.False(File.Exists(Path.Combine(SongLibrary.FolderPath, "song5.wav")));
        // The deleted song was last in the list, so the selection falls back to the one before it.
        Assert.Equal("song4.wav", control.Selected?.Name);

        Press(screen, "FightButton", confirm, pad);
        Assert.Equal("song4.wav", Path.GetFileName(SongBattle.Current?.Path));
        Assert.Equal(ScreenNames.Restart, SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadEast)]
    public void Back_from_the_keyboard_or_a_gamepad_returns_to_the_start_menu(Key back)
    {
        using var screen = Open(_ => { });
        screen.Press(back);
        Assert.Equal(ScreenNames.Start, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void The_tap_hint_names_the_keys_bound_to_the_power()
    {
        using var screen = Open(_ => { });
        Assert.Equal("Play the preview and tap along: the Tap button or E / RB.", MyMusicControl.TapHint());
        // Rebinds just the keyboard slot; the hint must follow it and keep the gamepad name.
        Assert.True(SettingsStore.Bindings.TrySet(BindingAction.Power, 0, Key.Q, out _));
        Assert.Equal("Play the preview and tap along: the Tap button or Q / RB.", MyMusicControl.TapHint());

        // A tap with no preview playing says what to do first.
        screen.Press(Key.Q);
        Assert.Equal("UI_SongTapFirst", Control(screen).UINotice?.ShownKey);
    }

    private static void Press(SceneTestHost screen, string name, Key confirm, bool pad)
    {
        FocusOn(screen, SceneObject.Find(name)!.GetComponent<Button>()!, pad);
        screen.Press(confirm);
    }

    /// <summary>Moves the focus to <paramref name="target"/> with the arrows or the d-pad, as a player would: towards it.</summary>
    private static void FocusOn(SceneTestHost screen, Selectable target, bool pad)
    {
        // Records where the focus was before each press, so that a failure can show the route
        // taken.
        var path = new List<string>();
        // Forty presses are the limit, so a layout that traps the focus fails the test and does
        // not hang it.
        for (var step = 0; step < 40; step++)
        {
            var events = UIEvents.Current!;
            path.Add(events.Focused?.SceneObject.Name + "@" + events.Focused?.GetComponent<RectTransform>()?.Rect.Center);
            // Being focused is not enough: the focus must also be visible. Until it is, the down
            // key is sent to bring it up.
            if (events.FocusVisible && events.Focused == target)
            {
                return;
            }

            var key = pad ? Key.GamepadDown : Key.Down;
            if (events is { FocusVisible: true, Focused: { } focused })
            {
                // Up or down to the target's row, then along it.
                var offset = target.GetComponent<RectTransform>()!.Rect.Center - focused.GetComponent<RectTransform>()!.Rect.Center;
                // Y grows downwards, and centres within 4 units count as one row. An offset of
                // (30, 50) sends Down; once it is (30, 2), Right is sent. The offset is measured
                // again after each press because the screen decides where the focus lands.
                key = Math.Abs(offset.Y) > 4
                    ? (offset.Y > 0 ? (pad ? Key.GamepadDown : Key.Down) : (pad ? Key.GamepadUp : Key.Up))
                    : (offset.X > 0 ? (pad ? Key.GamepadRight : Key.Right) : (pad ? Key.GamepadLeft : Key.Left));
            }

            screen.Press(key);
        }

        Assert.Fail($"the focus never reached {target.SceneObject.Name}@{target.GetComponent<RectTransform>()!.Rect.Center}: {string.Join(", ", path)}");
    }

    /// <summary>
    /// The folder is created and filled inside the host's profile callback, so FolderPath is read
    /// there and not before the host is built.
    /// </summary>
    private static SceneTestHost Open(Action<string> fill) => new(ScreenNames.MyMusic, profile: _ =>
    {
        Directory.CreateDirectory(SongLibrary.FolderPath);
        fill(SongLibrary.FolderPath);
    });

    private static MyMusicControl Control(SceneTestHost screen) => screen.Find<MyMusicControl>(ScreenNames.MyMusic);

    private static void WaitForAnalyses(SceneTestHost screen, MyMusicControl control)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        // A file is settled once it has a record or an error. Reaching the 60 second limit does
        // not fail here; the caller's own assertions do that.
        while (DateTime.UtcNow < deadline && control.Files.Any(f => f.Record is null && control.ErrorOf(f) is null))
        {
            // Sleeping gives the analyses real time to work, while stepping lets the screen take
            // in their results.
            Thread.Sleep(5);
            screen.Step();
        }

        screen.Step();
    }
}
