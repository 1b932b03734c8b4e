/*
 * Runs recordings through the command line with --rules-only and expects the verdict that the
 * screen's battle gave. Some recordings are stored golden files; the other is made once by the
 * PausedRecording fixture, which xUnit shares between the tests of the class. Tests that need a
 * changed recording decode one, edit the document and encode it again under a new name in the
 * fixture's folder, so the shared file stays as recorded. The folder goes when the fixture is
 * disposed.
 */
using RhythmChess.Desktop;
using RhythmChess.Replays;
using Xunit;

namespace RhythmChess.Tests.Replays;

/// <summary>
/// Recordings of battles fought on the screen, checked on the rules alone (<c>--replay --rules-only</c>: no host, no
/// scene, no view): the same result and rounds as the screen's, with every kind of input the bot and a player's keys
/// make; and a recording whose result was changed is caught.
/// </summary>
public sealed class RulesOnlyReplayTests : IClassFixture<RulesOnlyReplayTests.PausedRecording>
{
    private readonly PausedRecording recording;

    public RulesOnlyReplayTests(PausedRecording recording) => this.recording = recording;

    [Theory]
    [InlineData("Battle-1-2")]
    [InlineData("Battle-2-7-Hard")]
    public void A_stored_battle_checked_on_the_rules_alone_matches_its_recorded_result(string name)
    {
        var (code, output) = ReplayRunTests.Run("--replay", StoredReplay(name), "--rules-only");

        // Passing the output as the message makes a failure show what the run printed, not just
        // that the code was wrong.
        Assert.True(code == 0, output);
        Assert.Contains("the replay matches the recorded result", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_battle_with_power_items_and_pauses_checked_on_the_rules_alone_matches_the_screen()
    {
        // Checks the recording before it is replayed: a match says something about power, items
        // and pauses only if the battle really contains them. Explosion is not among them and has
        // its own test below.
        var kinds = recording.Document().ReadInputs().Select(input => input.Kind).ToHashSet();
        Assert.Superset(new HashSet<BattleInputKind> { BattleInputKind.Tap, BattleInputKind.PowerDown, BattleInputKind.PowerUp, BattleInputKind.Item, BattleInputKind.Pause, BattleInputKind.Resume }, kinds);

        var (code, output) = ReplayRunTests.Run("--replay", recording.File, "--rules-only");

        Assert.True(code == 0, output);
        Assert.Contains("the replay matches the recorded result", output, StringComparison.Ordinal);
    }

    /// <summary>The explosion switch of the pause panel, put into a stored battle's pause: both ways take it alike.</summary>
    [Fact]
    public void A_recording_with_the_explosions_switched_in_its_pause_gives_the_same_verdict_on_the_screen_and_on_the_rules_alone()
    {
        var document = ReplayCodec.Decode(File.ReadAllBytes(StoredReplay("Battle-1-2"))).Document!;
        var inputs = document.ReadInputs().ToList();
        // The stored battle must contain a pause; without one FindIndex gives -1 and the next line
        // throws.
        var pause = inputs.FindIndex(input => input.Kind == BattleInputKind.Pause);
        // Placed right behind the pause and with its time, so the inputs stay in time order and
        // the switch falls inside the pause. The value is the opposite of the profile's setting,
        // so it really changes something.
        inputs.Insert(pause + 1, new BattleInput(inputs[pause].Time, BattleInputKind.Explosion, document.Profile.IsExplosion ? 0 : 1, 1));
        document.WriteInputs(inputs);
        var edited = Path.Combine(recording.Folder, "explosions" + ReplayStore.Extension);
        // Encoding the edited document writes a check that fits it, so the file is readable,
        // unlike one whose bytes were edited.
        File.WriteAllBytes(edited, ReplayCodec.Encode(document));

        var (screenCode, screen) = ReplayRunTests.Run("--headless", "--replay", edited);
        var (aloneCode, alone) = ReplayRunTests.Run("--replay", edited, "--rules-only");

        // The code need not be 0, since the recorded result was made without the switch; what
        // counts is that both ways agree on code and verdict line.
        Assert.Equal(screenCode, aloneCode);
        Assert.Equal(Verdict(screen), Verdict(alone));
    }

    [Fact]
    public void A_recording_whose_result_was_changed_differs_on_the_rules_alone_naming_the_field()
    {
        var document = recording.Document();
        // Only the result is changed, not the inputs or rounds, so the battle is fought as
        // recorded and parts from the file in this one field.
        document.Result.NowHP -= 1;
        var changed = Path.Combine(recording.Folder, "changed" + ReplayStore.Extension);
        File.WriteAllBytes(changed, ReplayCodec.Encode(document));

        var (code, output) = ReplayRunTests.Run("--replay", changed, "--rules-only");

        Assert.Equal(ReplayLaunch.DiffersExitCode, code);
        Assert.Contains("the replay differs: NowHP was", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Fails unless exactly one line holds a verdict. Trim also takes off the carriage return that
    /// splitting at the line feed leaves on Windows.
    /// </summary>
    private static string Verdict(string output) =>
        Assert.Single(output.Split('\n'), line => line.Contains(": the replay", StringComparison.Ordinal)).Trim();

    private static string StoredReplay(string name, [System.Runtime.CompilerServices.CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "Golden", name + ReplayStore.Extension);

    /// <summary>A bot battle of level 1-2 recorded headless at 30 frames a second, paused and resumed twice by the pause key.</summary>
    public sealed class PausedRecording : IDisposable
    {
        public PausedRecording()
        {
            Folder = Path.Combine(Path.GetTempPath(), "rhythmchess-tests", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Folder);
            var taps = Path.Combine(Folder, "pauses.txt");
            // Four presses of the pause key: the first and third pause, the second and fourth
            // resume. An odd number would leave the battle paused.
            System.IO.File.WriteAllText(taps, "B12 key P\nB13.5 key P\nB30.2 key P\nB31 key P\n");
            var (code, _) = ReplayRunTests.Run(
                "--headless", "--battle", "1-2", "--autoplay", "--taps", taps, "--fps", "30", "--frames", "20000", "--battles", "1",
                "--seed", "7", "--data-dir", Path.Combine(Folder, "data"));
            // Checked in the constructor, so if the recording fails, the tests of this class fail
            // with it instead of judging a missing file.
            Assert.Equal(0, code);
            // One battle was asked for, so exactly one replay must be there. The game's data has
            // its own subfolder, apart from the taps file and the edited copies.
            File = Assert.Single(Directory.GetFiles(Path.Combine(Folder, "data", ReplayStore.FolderName), "*" + ReplayStore.Extension));
        }

        public string Folder { get; }

        /// <summary>
        /// Hides the File class of System.IO inside this type, which is why file calls here are
        /// written out in full.
        /// </summary>
        public string File { get; }

        /// <summary>
        /// Decodes the file anew on each call, so a test may change the document it gets without
        /// touching another's.
        /// </summary>
        public ReplayDocument Document() => ReplayCodec.Decode(System.IO.File.ReadAllBytes(File)).Document!;

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }
}
